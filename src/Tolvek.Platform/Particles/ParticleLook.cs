using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using Tolvek.Platform.Mathematics;

namespace Tolvek.Platform.Particles;

/// <summary>The drawn colour and size of a particle at its age, from the over-lifetime modules.</summary>
internal static class ParticleLook
{
    private static readonly Vector128<float> s_byteMax = Vector128.Create(255f);
    private static readonly Vector128<float> s_half = Vector128.Create(0.5f);

    /// <param name="color">Colour over lifetime, or null when the module is off.</param>
    /// <param name="size">Size over lifetime, or null when the module is off.</param>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void Apply(ref Particle particle, float age, KeyedTable<Vector4>? color, KeyedTable<float>? size)
    {
        var seed = particle.RandomSeed;
        particle.Color = color is null
            ? particle.StartColor
            : Tint(particle.StartColor, color.Sample(age, seed, RandomSalt.ColorOverLifetime));
        particle.Size = size is null
            ? particle.StartSize
            : particle.StartSize * size.Sample(age, seed, RandomSalt.SizeOverLifetime);
    }

    /// <summary>An 8-bit colour times a float one, rounded back to 8 bits; all four channels at once.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Color32 Tint(Color32 color, Vector4 tint)
    {
        var bytes = Vector128.CreateScalarUnsafe(Unsafe.BitCast<Color32, uint>(color)).AsByte();
        var channels = Vector128.ConvertToSingle(Vector128.WidenLower(Vector128.WidenLower(bytes)).AsInt32());
        var scaled = Vector128.Min(Vector128.Max(channels * tint.AsVector128(), Vector128<float>.Zero), s_byteMax) + s_half;
        var whole = Vector128.ConvertToInt32(scaled).AsUInt32();
        var packed = Vector128.Narrow(Vector128.Narrow(whole, whole), Vector128.Narrow(whole, whole));
        return Unsafe.BitCast<uint, Color32>(packed.AsUInt32().ToScalar());
    }

    public static Vector4 ToVector4(Color32 color) => new Vector4(color.R, color.G, color.B, color.A) * (1f / 255f);
}
