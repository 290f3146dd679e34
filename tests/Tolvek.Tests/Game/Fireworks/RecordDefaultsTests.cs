/*
 * Pins the starting values of the firework record types as a table of text rows. Each row names a
 * record, a path into it and the expected text; the first test builds the record, walks the path
 * with Step and turns the result into text with Describe. The second test reads those same rows
 * back by reflection and fails when a listed record has a public field that no row mentions. The
 * two tests therefore share one table, and a new field needs a new row.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;
using Tolvek.Game.Fireworks;
using Tolvek.Platform.Mathematics;

namespace Tolvek.Tests.Game.Fireworks;

public sealed class RecordDefaultsTests
{
    /// <summary>
    /// Rows name a record by string key because attribute arguments must be constants and cannot
    /// hold an object. Each entry is a factory, so every row and every test gets a fresh instance
    /// and cannot see changes made through another. A key used in a row but missing here throws
    /// KeyNotFoundException when the test runs.
    /// </summary>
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
        ["sub-emitter link"] = () => new ParticleSubEmitterLink(),
        ["colour-set builder"] = () => new subFireDef(),
    };

    /// <summary>
    /// Each row holds the record key, the dotted path and the text Describe must return. Null reads
    /// as "none" while an empty string reads as "", so the two defaults stay distinct: a new
    /// pattern has Name "" but Thumbnail "none". When a field is added to a record checked by the
    /// second test, add a row that starts with the bare field name. For an array or list that means
    /// a row such as "FireList.Length", since the indexed form "FireList[0].Name" does not count as
    /// covering FireList.
    /// </summary>
    [Theory]
    [InlineData("catalogue", "FireList.Length", "1")]
    [InlineData("catalogue", "FireList[0].Name", "FireWork_0")]
    [InlineData("catalogue", "FireList[0].Thumbnail", "none")]
    [InlineData("catalogue", "FireList[0].ColorPatternID", "0")]
    [InlineData("catalogue", "FireList[0].Type", "Default")]
    [InlineData("catalogue", "FireList[0].FirePrefab", "none")]
    [InlineData("catalogue", "FireList[0].ImageFire", "none")]
    [InlineData("catalogue", "UnlockScoreList.Count", "0")]
    [InlineData("catalogue", "ColorList.Length", "1")]
    [InlineData("catalogue", "ColorList[0].ColorName", "ColorPattern_0")]
    [InlineData("catalogue", "ColorList[0].StartColor", "constant white")]
    [InlineData("catalogue", "ColorList[0].ColorOverLifeTime", "constant white")]
    [InlineData("catalogue", "ColorList[0].TrailColorOverLifeTime", "constant white")]
    [InlineData("catalogue", "ColorList[0].TrailColorOverTrail", "constant white")]
    [InlineData("pattern", "Name", "")]
    [InlineData("pattern", "Thumbnail", "none")]
    [InlineData("pattern", "ColorPatternID", "0")]
    [InlineData("pattern", "Type", "Default")]
    [InlineData("pattern", "FirePrefab", "none")]
    [InlineData("pattern", "ImageFire", "none")]
    [InlineData("colour set", "ColorName", "")]
    [InlineData("colour set", "StartColor", "constant white")]
    [InlineData("colour set", "ColorOverLifeTime", "constant white")]
    [InlineData("colour set", "TrailColorOverLifeTime", "constant white")]
    [InlineData("colour set", "TrailColorOverTrail", "constant white")]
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
    [InlineData("captured settings", "isEmissionModule", "False")]
    [InlineData("captured settings", "isShapeModule", "False")]
    [InlineData("captured settings", "isLimitVelocityOverLifetimeModule", "False")]
    [InlineData("captured settings", "isColorOverLifetimeModule", "False")]
    [InlineData("captured settings", "isSizeOverLifetimeModule", "False")]
    [InlineData("captured settings", "isNoiseModule", "False")]
    [InlineData("captured settings", "isSubEmittersModule", "False")]
    [InlineData("captured settings", "isTrailsModule", "False")]
    [InlineData("captured settings", "isRendererModule", "False")]
    [InlineData("captured settings", "Main_Duration", "0")]
    [InlineData("captured settings", "Main_Loop", "False")]
    [InlineData("captured settings", "Main_Prewarm", "False")]
    [InlineData("captured settings", "Main_StartDelay", "constant 0")]
    [InlineData("captured settings", "Main_StartDelay_Multiplier", "0")]
    [InlineData("captured settings", "Main_StartLifetime", "constant 0")]
    [InlineData("captured settings", "Main_StartLifetime_Multiplier", "0")]
    [InlineData("captured settings", "Main_StartSpeed", "constant 0")]
    [InlineData("captured settings", "Main_StartSpeed_Multiplier", "0")]
    [InlineData("captured settings", "Main_StartSize3D", "False")]
    [InlineData("captured settings", "Main_StartSize", "constant 0")]
    [InlineData("captured settings", "Main_StartSizeX", "constant 0")]
    [InlineData("captured settings", "Main_StartSizeY", "constant 0")]
    [InlineData("captured settings", "Main_StartSizeZ", "constant 0")]
    [InlineData("captured settings", "Main_StartSize_Multiplier", "0")]
    [InlineData("captured settings", "Main_StartSize_Multiplier3D", "<0, 0, 0>")]
    [InlineData("captured settings", "Main_StartRotation3D", "False")]
    [InlineData("captured settings", "Main_StartRotation", "constant 0")]
    [InlineData("captured settings", "Main_StartRotationX", "constant 0")]
    [InlineData("captured settings", "Main_StartRotationY", "constant 0")]
    [InlineData("captured settings", "Main_StartRotationZ", "constant 0")]
    [InlineData("captured settings", "Main_StartRotation_Multiplier", "0")]
    [InlineData("captured settings", "Main_StartRotation_Multiplier3D", "<0, 0, 0>")]
    [InlineData("captured settings", "Main_flipRotation", "0")]
    [InlineData("captured settings", "Main_StartColor", "constant white")]
    [InlineData("captured settings", "Main_GravityModifier", "constant 0")]
    [InlineData("captured settings", "Main_GravityModifier_Multiplier", "0")]
    [InlineData("captured settings", "Main_SimulationSpace", "Local")]
    [InlineData("captured settings", "Main_SimulationSpeed", "0")]
    [InlineData("captured settings", "Main_DeltaTime", "False")]
    [InlineData("captured settings", "Main_ScalingMode", "Hierarchy")]
    [InlineData("captured settings", "Main_PlayOnAwake", "True")]
    [InlineData("captured settings", "Main_EmitterVelocity", "1")]
    [InlineData("captured settings", "Main_MaxParticles", "1000")]
    [InlineData("captured settings", "Main_AutoRandomSeed", "True")]
    [InlineData("captured settings", "Main_StopAction", "None")]
    [InlineData("captured settings", "Main_CullingMode", "0")]
    [InlineData("captured settings", "Main_RingBufferMode", "0")]
    [InlineData("captured settings", "Emit_RateOverTime", "constant 0")]
    [InlineData("captured settings", "Emit_RateOverTime_Multiplier", "0")]
    [InlineData("captured settings", "Emit_RateOverDistance", "constant 0")]
    [InlineData("captured settings", "Emit_RateOverDistance_Multiplier", "0")]
    [InlineData("captured settings", "Emit_BurstsArr", "none")]
    [InlineData("captured settings", "Shape_ShapeType", "Cone")]
    [InlineData("captured settings", "Shape_Angle", "25")]
    [InlineData("captured settings", "Shape_Radius", "1")]
    [InlineData("captured settings", "Shape_RadiusThickness", "1")]
    [InlineData("captured settings", "Shape_Arc", "360")]
    [InlineData("captured settings", "Shape_ArcMode", "0")]
    [InlineData("captured settings", "Shape_ArcSpread", "0")]
    [InlineData("captured settings", "Shape_Length", "2")]
    [InlineData("captured settings", "Shape_ArcSpeed", "1")]
    [InlineData("captured settings", "Shape_RadiusMode", "0")]
    [InlineData("captured settings", "Shape_RadiusSpread", "0")]
    [InlineData("captured settings", "Shape_RadiusSpeed", "1")]
    [InlineData("captured settings", "Shape_DonutRadius", "0.2")]
    [InlineData("captured settings", "Shape_BoxThickness", "<0, 0, 0>")]
    [InlineData("captured settings", "Shape_MeshShapeType", "0")]
    [InlineData("captured settings", "Shape_NormalOffset", "0")]
    [InlineData("captured settings", "Shape_Position", "<0, 0, 0>")]
    [InlineData("captured settings", "Shape_Rotation", "<0, 0, 0>")]
    [InlineData("captured settings", "Shape_Scale", "<1, 1, 1>")]
    [InlineData("captured settings", "Shape_AlignToDirection", "False")]
    [InlineData("captured settings", "Shape_RandomizeDirection", "0")]
    [InlineData("captured settings", "Shape_SpherizeDirection", "0")]
    [InlineData("captured settings", "Shape_RandomizePosition", "0")]
    [InlineData("captured settings", "isVelocityOverLifetimeModule", "False")]
    [InlineData("captured settings", "Limit_Limit", "constant 1")]
    [InlineData("captured settings", "Limit_Dampen", "1")]
    [InlineData("captured settings", "Limit_Drag", "constant 0")]
    [InlineData("captured settings", "ColorOverLifetime_Color", "constant white")]
    [InlineData("captured settings", "SizeOverLifetime_Size", "constant 1")]
    [InlineData("captured settings", "Velocity_X", "constant 0")]
    [InlineData("captured settings", "Velocity_Y", "constant 0")]
    [InlineData("captured settings", "Velocity_Z", "constant 0")]
    [InlineData("captured settings", "Velocity_Space", "Local")]
    [InlineData("captured settings", "Noise_Strength", "constant 1")]
    [InlineData("captured settings", "Noise_Frequency", "0.5")]
    [InlineData("captured settings", "Noise_ScrollSpeed", "0")]
    [InlineData("captured settings", "Noise_Damping", "True")]
    [InlineData("captured settings", "SubEmitters_Emitters.Length", "0")]
    [InlineData("captured settings", "Trails_Lifetime", "constant 0.3")]
    [InlineData("captured settings", "Trails_MinVertexDistance", "0.2")]
    [InlineData("captured settings", "Trails_MaxPoints", "16")]
    [InlineData("captured settings", "Trails_WidthOverTrail", "constant 1")]
    [InlineData("captured settings", "Trails_SizeAffectsWidth", "True")]
    [InlineData("captured settings", "Trails_ColorOverLifetime", "constant white")]
    [InlineData("captured settings", "Trails_ColorOverTrail", "constant white")]
    [InlineData("captured settings", "Trails_DieWithParticles", "True")]
    [InlineData("captured settings", "Trails_InheritParticleColor", "True")]
    [InlineData("captured settings", "Trails_MaxSeconds", "0")]
    [InlineData("captured settings", "Trails_AgeShare", "1")]
    [InlineData("captured settings", "Shape_EvenSpread", "False")]
    [InlineData("captured settings", "Shape_SpreadJitter", "0.3")]
    [InlineData("captured settings", "isFlickerModule", "False")]
    [InlineData("captured settings", "Flicker_Frequency", "constant 8")]
    [InlineData("captured settings", "Flicker_Depth", "1")]
    [InlineData("captured settings", "Flicker_Duty", "0")]
    [InlineData("captured settings", "Flicker_Wobble", "0")]
    [InlineData("captured settings", "Flicker_Sway", "0")]
    [InlineData("captured settings", "Renderer_RenderMode", "Billboard")]
    [InlineData("captured settings", "Renderer_LengthScale", "2")]
    [InlineData("captured settings", "Renderer_VelocityScale", "0")]
    [InlineData("captured settings", "Renderer_SortOrder", "0")]
    [InlineData("sub-emitter link", "System", "")]
    [InlineData("sub-emitter link", "Type", "Death")]
    [InlineData("sub-emitter link", "InheritColor", "False")]
    [InlineData("sub-emitter link", "EmitCount", "none")]
    [InlineData("sub-emitter link", "Rate", "0")]
    [InlineData("colour-set builder", "m_iNum", "1")]
    public void A_new_record_starts_with_its_defaults(string record, string path, string expected)
    {
        var value = s_newRecords[record]();
        // The result of one step is the owner for the next. "FireList[0].Name" on the catalogue
        // first yields element 0 of FireList, then that element's Name, "FireWork_0". Only the
        // last step may end in null, because Step asserts that its owner is not null.
        foreach (var step in path.Split('.'))
        {
            value = Step(value, step);
        }

        // The comparison is on text, so a number must be written just as the invariant culture
        // prints it: "0.5" matches, "0.50" or ".5" does not.
        Assert.Equal(expected, Describe(value));
    }

    /// <summary>
    /// The colour-set builder has a row in the table above but is not listed here, so a field added
    /// to it does not make this test ask for another row.
    /// </summary>
    [Theory]
    [InlineData("catalogue")]
    [InlineData("pattern")]
    [InlineData("colour set")]
    [InlineData("image firework")]
    [InlineData("importer")]
    [InlineData("template lists")]
    [InlineData("float table")]
    [InlineData("captured settings")]
    [InlineData("sub-emitter link")]
    public void The_table_covers_every_field_of_the_record(string record)
    {
        // Reads the InlineData attributes off the first test, so the table is never written twice.
        // The lookup by name needs that method to stay public and without overloads. InlineData
        // ignores the method passed to GetData and yields exactly one argument array, hence the
        // null and the Single. From each matching row only the text before the first dot is kept:
        // "FireList.Length" gives "FireList", which matches the field, while "FireList[0].Name"
        // gives "FireList[0]", which matches nothing. The set folds repeated names into one.
        var covered = typeof(RecordDefaultsTests).GetMethod(nameof(A_new_record_starts_with_its_defaults))!
            .GetCustomAttributes<InlineDataAttribute>()
            .Select(row => row.GetData(null!).Single())
            .Where(data => (string)data[0] == record)
            .Select(data => ((string)data[1]).Split('.')[0])
            .ToHashSet();

        // The names come from a live instance's runtime type, so public fields inherited from a
        // base class are included. Static fields, constants, non-public fields and properties are
        // left out, which means a property needs no row here even though Step is able to read one.
        var fields = s_newRecords[record]().GetType().GetFields(BindingFlags.Public | BindingFlags.Instance).Select(f => f.Name);

        // Assert.All runs the check on every field before it fails, so one run reports all the
        // missing names together. The match is case-sensitive.
        Assert.All(fields, field => Assert.Contains(field, covered));
    }

    /// <summary>One step of a path: a field or property, optionally indexed ("FireList[0]").</summary>
    private static object? Step(object? owner, string step)
    {
        // Stops a path that tries to go on through a null value with an assertion failure here,
        // rather than a null reference error in the reflection calls below.
        Assert.NotNull(owner);
        var bracket = step.IndexOf('[', StringComparison.Ordinal);
        var name = bracket < 0 ? step : step[..bracket];
        var type = owner.GetType();
        // Fields are tried first and properties second. The property lookup is what makes "Length"
        // on an array and "Count" on a list work, as neither is a field. A field that holds null
        // also falls through to the property lookup; when that finds nothing the result is null,
        // which Describe prints as "none".
        var value = type.GetField(name)?.GetValue(owner) ?? type.GetProperty(name)?.GetValue(owner);
        // For "FireList[0]" the bracket is at position 8, so the name is "FireList" and the slice
        // from 9 up to the closing bracket is "0". Both arrays and List<T> implement the
        // non-generic IList, so one cast serves both. An index past the end throws and fails the
        // row.
        return bracket < 0 ? value : ((IList)value!)[int.Parse(step[(bracket + 1)..^1], CultureInfo.InvariantCulture)];
    }

    /// <summary>
    /// The order of the arms matters: the gradient and curve arms must come before the general
    /// ones, or the types' own text would be used. A gradient that is not plain white, or a curve
    /// that is not constant, drops to the later arms and so does not read as "constant". Numbers
    /// and enums are IFormattable, giving "0.5" under any machine culture and names such as "Cone".
    /// Booleans and strings are not, so they reach the last arm and read as "True", "False" or the
    /// string itself.
    /// </summary>
    private static string Describe(object? value) => value switch
    {
        null => "none",
        GradientRange { Mode: GradientMode.Color } gradient when gradient.ColorMax == Color.White => "constant white",
        CurveRange { Mode: CurveMode.Constant } curve => string.Create(CultureInfo.InvariantCulture, $"constant {curve.ConstantMax}"),
        IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };
}
