namespace Tolvek.SoundSynth;

/// <summary>
/// The game's sounds, one recipe each: layers made from noise, oscillators, filters and envelopes,
/// summed, then finished by <see cref="Mastering"/>. Each recipe seeds its own noise, so changing
/// one sound leaves the others' files as they were.
/// </summary>
internal static class SoundRecipes
{
    // Bright sounds need the full rate; the low ones keep their files small at half of it.
    private const int HighRate = 44100;
    private const int LowRate = 22050;

    public static IReadOnlyList<Func<Sound>> All { get; } = [Launch, Boom, Shot, Crackle, Click, WillowHiss, CrackleFar];

    /// <summary>The shell's climb: a wavering whistle gliding up, over a whoosh of air that brightens as it rises and dies as the shell slows.</summary>
    public static Sound Launch()
    {
        const float length = 1f;
        var noise = new Noise(101);
        var whistle = new Oscillator(HighRate);
        var waver = new Oscillator(HighRate);
        var breath = new StateVariableFilter(HighRate, 900f, resonance: 6f);
        var air = new OnePoleLowPass(HighRate, 500f);
        var samples = Signal.Generate(HighRate, length, t =>
        {
            var rise = t / length;
            var pitch = 900f * MathF.Pow(2.6f, rise) * (1f + (0.012f * waver.Sine(7f)));
            breath.Cutoff = pitch;
            air.Cutoff = 500f + (3500f * rise);
            var hiss = noise.Next();
            var tone = (0.3f * whistle.Sine(pitch)) + (0.5f * breath.Process(hiss).Band);
            var whoosh = air.Process(hiss);
            return (tone + whoosh) * Envelope.Attack(t, 0.08f) * Envelope.Fall(t, 0.45f, length);
        });
        return Mastering.Finish("launch", HighRate, samples, fadeOut: 0.05f);
    }

    /// <summary>The burst: a sharp crack, a deep thump falling in pitch, a rolling rumble, and the whole coming back faintly from far off.</summary>
    public static Sound Boom()
    {
        const float length = 2f;
        var noise = new Noise(202);
        var snap = new OnePoleHighPass(LowRate, 1800f);
        var crack = Signal.Generate(LowRate, 0.08f, t => snap.Process(noise.Next()) * Envelope.AttackDecay(t, 0.0005f, 90f));

        var body = new Oscillator(LowRate);
        // Driving the sine into a soft clip adds the overtones that let small speakers hint at the low note.
        var thump = Signal.Generate(LowRate, 1.2f, t =>
            MathF.Tanh(1.8f * body.Sine(45f + (75f * Envelope.Decay(t, 14f)))) * Envelope.AttackDecay(t, 0.003f, 4.5f));

        var rumbleTone = new StateVariableFilter(LowRate, 1000f, resonance: 0.8f);
        var roll = new Oscillator(LowRate);
        var rumble = Signal.Generate(LowRate, length, t =>
        {
            rumbleTone.Cutoff = 150f + (1500f * Envelope.Decay(t, 4f));
            var swell = 1f + (0.35f * roll.Sine(2.7f));
            return rumbleTone.Process(noise.Next()).Low * swell * Envelope.AttackDecay(t, 0.015f, 2.2f);
        });

        var mixer = new Mixer(LowRate, length).Add(crack, 0.6f).Add(thump, 1f).Add(rumble, 1.2f);
        // Far away, the highs are lost: the echo is the mix, darkened, late and faint.
        var distance = new OnePoleLowPass(LowRate, 600f);
        var echo = Signal.Map(mixer.ToArray(), distance.Process);
        mixer.Add(echo, 0.35f, at: 0.38f).Add(echo, 0.12f, at: 0.85f);
        return Mastering.Finish("boom", LowRate, mixer.ToArray(), fadeOut: 0.35f);
    }

    /// <summary>The mortar: a short low thunk as the shell leaves the tube, with a puff of smoke.</summary>
    public static Sound Shot()
    {
        const float length = 0.4f;
        var noise = new Noise(303);
        var tube = new Oscillator(LowRate);
        var puffTone = new StateVariableFilter(LowRate, 1800f, resonance: 0.9f);
        var samples = Signal.Generate(LowRate, length, t =>
        {
            var thunk = tube.Sine(60f + (110f * Envelope.Decay(t, 30f))) * Envelope.AttackDecay(t, 0.002f, 16f);
            puffTone.Cutoff = 400f + (1400f * Envelope.Decay(t, 20f));
            var puff = puffTone.Process(noise.Next()).Band * Envelope.AttackDecay(t, 0.004f, 14f);
            return thunk + (0.9f * puff);
        });
        return Mastering.Finish("shot", LowRate, samples, fadeOut: 0.08f);
    }

    /// <summary>Crackle stars: a dense spray of tiny pops that thins out and quietens over a second.</summary>
    public static Sound Crackle()
    {
        const float length = 1f;
        var noise = new Noise(404);
        var mixer = new Mixer(HighRate, length);
        for (var t = 0f; t < length;)
        {
            mixer.Add(Pop(noise), noise.Range(0.25f, 1f) * (1f - (0.5f * t)), at: t);

            // Pops come at random, ever fewer per second: the gaps of a thinning random rain.
            var popsPerSecond = (900f * Envelope.Decay(t, 4f)) + 12f;
            t += -MathF.Log(noise.Range(0.001f, 1f)) / popsPerSecond;
        }

        // The pops are all snap: nothing low belongs in them.
        var bright = new OnePoleHighPass(HighRate, 700f);
        return Mastering.Finish("crackle", HighRate, Signal.Map(mixer.ToArray(), bright.Process), fadeOut: 0.05f);
    }

    /// <summary>
    /// A willow's stars burning down: a soft hiss of air that darkens and thins as the trails sink,
    /// with now and then a faint spit of a spark.
    /// </summary>
    public static Sound WillowHiss()
    {
        const float length = 3f;
        var noise = new Noise(606);
        var sizzle = new StateVariableFilter(HighRate, 6000f, resonance: 0.9f);
        var drift = new Oscillator(HighRate);
        var hiss = Signal.Generate(HighRate, length, t =>
        {
            sizzle.Cutoff = 2200f + (4500f * Envelope.Decay(t, 0.8f));
            var flutter = 1f + (0.25f * drift.Sine(3.1f));
            return sizzle.Process(noise.Next()).Band * flutter * Envelope.Attack(t, 0.25f) * Envelope.Fall(t, 0.6f, length);
        });

        var mixer = new Mixer(HighRate, length).Add(hiss, 1f);
        for (var t = 0.2f; t < length - 0.5f; t += noise.Range(0.08f, 0.35f))
        {
            mixer.Add(Pop(noise), noise.Range(0.05f, 0.2f) * (1f - (t / length)), at: t);
        }

        return Mastering.Finish("willow-hiss", HighRate, mixer.ToArray(), fadeOut: 0.3f);
    }

    /// <summary>
    /// Crackle from far off: fewer, softer pops spread over longer, their snap lost on the way
    /// (darkened) and smeared by the night air (a faint late copy).
    /// </summary>
    public static Sound CrackleFar()
    {
        const float length = 1.6f;
        var noise = new Noise(707);
        var mixer = new Mixer(HighRate, length);
        for (var t = 0f; t < length - 0.3f;)
        {
            mixer.Add(Pop(noise), noise.Range(0.2f, 1f) * (1f - (0.4f * t)), at: t);
            var popsPerSecond = (260f * Envelope.Decay(t, 2.5f)) + 10f;
            t += -MathF.Log(noise.Range(0.001f, 1f)) / popsPerSecond;
        }

        var dark = new OnePoleLowPass(HighRate, 2200f);
        var bright = new OnePoleHighPass(HighRate, 400f);
        var near = Signal.Map(Signal.Map(mixer.ToArray(), dark.Process), bright.Process);
        var smeared = new Mixer(HighRate, length).Add(near, 1f).Add(near, 0.3f, at: 0.09f).Add(near, 0.12f, at: 0.21f);
        return Mastering.Finish("crackle-far", HighRate, smeared.ToArray(), fadeOut: 0.2f);
    }

    /// <summary>A soft UI tick: a brief falling, woody tone with a touch of noise at its front.</summary>
    public static Sound Click()
    {
        const float length = 0.04f;
        var noise = new Noise(505);
        var tone = new Oscillator(HighRate);
        var edge = new StateVariableFilter(HighRate, 3500f, resonance: 2f);
        var soft = new OnePoleLowPass(HighRate, 5000f);
        var samples = Signal.Generate(HighRate, length, t =>
        {
            var body = tone.Sine(1700f - (5000f * t)) * Envelope.AttackDecay(t, 0.0008f, 140f);
            var tick = edge.Process(noise.Next()).Band * Envelope.AttackDecay(t, 0.0003f, 600f);
            return soft.Process(body + (0.5f * tick));
        });
        return Mastering.Finish("click", HighRate, samples, fadeOut: 0.01f);
    }

    /// <summary>One pop: a few milliseconds of bright noise snapping shut, each with its own colour and speed.</summary>
    private static float[] Pop(Noise noise)
    {
        var tone = new StateVariableFilter(HighRate, noise.Range(2000f, 7000f), resonance: 1.5f);
        var rate = noise.Range(1200f, 3000f);
        return Signal.Generate(HighRate, 5f / rate, t => tone.Process(noise.Next()).Band * Envelope.Decay(t, rate));
    }
}
