using System.Collections;
using System.Globalization;
using System.Reflection;
using Tolvek.Game.Fireworks;
using Tolvek.Platform.Mathematics;

namespace Tolvek.Tests.Game.Fireworks;

public sealed class RecordDefaultsTests
{
    private static readonly Dictionary<string, Func<object>> s_newRecords = new()
    {
        ["catalogue"] = () => new FireworkPatternReward(),
        ["pattern"] = () => new FireworkPatternReward.FireItem(),
        ["colour set"] = () => new FireworkPatternReward.ColorPattern(),
        ["image firework"] = () => new FireworkFormat(),
        ["importer"] = () => new FireImgImpoter(),
        ["template lists"] = () => new ParticlePattern(),
        ["float table"] = () => new convert(),
        ["captured settings"] = () => new ParticleSystemParameter(),
        ["colour-set builder"] = () => new subFireDef(),
    };

    [Theory]
    [InlineData("catalogue", "FireList.Length", "1")]
    [InlineData("catalogue", "FireList[0].Name", "FireWork_0")]
    [InlineData("catalogue", "FireList[0].Type", "Default")]
    [InlineData("catalogue", "FireList[0].ColorPatternID", "0")]
    [InlineData("catalogue", "FireList[0].FirePrefab", "none")]
    [InlineData("catalogue", "FireList[0].ImageFire", "none")]
    [InlineData("catalogue", "FireList[0].Thumbnail", "none")]
    [InlineData("catalogue", "UnlockScoreList.Count", "0")]
    [InlineData("catalogue", "ColorList.Length", "1")]
    [InlineData("catalogue", "ColorList[0].ColorName", "ColorPattern_0")]
    [InlineData("catalogue", "ColorList[0].StartColor", "constant white")]
    [InlineData("catalogue", "ColorList[0].ColorOverLifeTime", "constant white")]
    [InlineData("catalogue", "ColorList[0].TrailColorOverLifeTime", "constant white")]
    [InlineData("catalogue", "ColorList[0].TrailColorOverTrail", "constant white")]
    [InlineData("pattern", "Name", "")]
    [InlineData("colour set", "ColorName", "")]
    [InlineData("image firework", "Name", "")]
    [InlineData("image firework", "Speed", "10")]
    [InlineData("image firework", "Count", "0")]
    [InlineData("image firework", "Vec.Length", "0")]
    [InlineData("image firework", "Col.Length", "0")]
    [InlineData("importer", "InputDirectory", "")]
    [InlineData("importer", "OutputDirectory", "")]
    [InlineData("importer", "LoadImage.Length", "0")]
    [InlineData("importer", "ClipThreshold", "0.5")]
    [InlineData("template lists", "DefParticle.Length", "0")]
    [InlineData("template lists", "ImageParticle.Length", "0")]
    [InlineData("float table", "m_f.Length", "0")]
    [InlineData("captured settings", "Main_StartLifetime", "constant 0")]
    [InlineData("captured settings", "Main_StartColor", "constant white")]
    [InlineData("captured settings", "Main_PlayOnAwake", "True")]
    [InlineData("captured settings", "Main_EmitterVelocity", "1")]
    [InlineData("captured settings", "Main_MaxParticles", "1000")]
    [InlineData("captured settings", "Main_AutoRandomSeed", "True")]
    [InlineData("captured settings", "Main_SimulationSpace", "Local")]
    [InlineData("captured settings", "Main_StopAction", "None")]
    [InlineData("captured settings", "Emit_BurstsArr", "none")]
    [InlineData("captured settings", "Shape_ShapeType", "Cone")]
    [InlineData("captured settings", "Shape_Angle", "25")]
    [InlineData("captured settings", "Shape_Radius", "1")]
    [InlineData("captured settings", "Shape_RadiusThickness", "1")]
    [InlineData("captured settings", "Shape_Arc", "360")]
    [InlineData("captured settings", "Shape_Length", "2")]
    [InlineData("captured settings", "Shape_ArcSpeed", "1")]
    [InlineData("captured settings", "Shape_RadiusSpeed", "1")]
    [InlineData("captured settings", "Shape_DonutRadius", "0.2")]
    [InlineData("captured settings", "Shape_Scale", "<1, 1, 1>")]
    [InlineData("captured settings", "Shape_Position", "<0, 0, 0>")]
    [InlineData("colour-set builder", "m_iNum", "1")]
    public void A_new_record_starts_with_its_defaults(string record, string path, string expected)
    {
        var value = s_newRecords[record]();
        foreach (var step in path.Split('.'))
        {
            value = Step(value, step);
        }

        Assert.Equal(expected, Describe(value));
    }

    /// <summary>One step of a path: a field or property, optionally indexed ("FireList[0]").</summary>
    private static object? Step(object? owner, string step)
    {
        Assert.NotNull(owner);
        var bracket = step.IndexOf('[', StringComparison.Ordinal);
        var name = bracket < 0 ? step : step[..bracket];
        var type = owner.GetType();
        var value = type.GetField(name)?.GetValue(owner) ?? type.GetProperty(name)?.GetValue(owner);
        return bracket < 0 ? value : ((IList)value!)[int.Parse(step[(bracket + 1)..^1], CultureInfo.InvariantCulture)];
    }

    private static string Describe(object? value) => value switch
    {
        null => "none",
        MinMaxGradient { Mode: GradientMode.Color } gradient when gradient.ColorMax == Color.White => "constant white",
        MinMaxCurve { Mode: CurveMode.Constant } curve => string.Create(CultureInfo.InvariantCulture, $"constant {curve.ConstantMax}"),
        IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };
}
