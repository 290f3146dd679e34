namespace Tolvek.Platform.Particles;

/// <summary>
/// Particles the playback asks for this frame. Ages are seconds since each particle's birth at the end
/// of the frame, so particles spread over the frame instead of clumping at one instant.
/// </summary>
internal readonly record struct EmitRequest(int Count, float FirstAge, float AgeStep, float PlaybackFraction);
