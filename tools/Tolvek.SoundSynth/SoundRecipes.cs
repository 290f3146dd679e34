namespace Tolvek.SoundSynth;

/// <summary>
/// The game's sounds, one recipe each: layers made from noise, oscillators, filters and envelopes,
/// summed, then finished by <see cref="Mastering"/>. Each recipe seeds its own noise, so changing
/// one sound leaves the others' files as they were.
/// </summary>
internal static class SoundRecipes
{
    private const int Rate = 44100;

    /// <summary>
    /// The peak of each sound, which sets where it sits in the game's mix: the boom loudest (at
    /// <see cref="Mastering.Peak"/>), the crackle's snap and the shot under it, the launch a soft
    /// whoosh under those, the click and the night air quietest. As the loudest 50 ms (RMS): boom -8, crackle's rattle -17,
    /// shot -20, distant crackle -23, launch -24, willow hiss -26, click -27 (-30 as the skin plays
    /// it), night air -36 dBFS.
    /// </summary>
    private static class Level
    {
        public const float Launch = 0.21f;
        public const float Shot = 0.25f;
        public const float Crackle = 0.85f;
        public const float Click = 0.2f;
        public const float WillowHiss = 0.17f;
        public const float CrackleFar = 0.9f;
        public const float NightAmbience = 0.048f;
    }

    private const float BoomDrive = 1.5f;

    /// <summary>The seeds of the boom's takes, one file each: <c>boom</c>, <c>boom-2</c>, ...</summary>
    private static readonly int[] s_boomSeeds = [202, 213, 224, 235, 246, 257, 268, 279];

    public static IReadOnlyList<Func<Sound>> All { get; } =
        [Launch, .. s_boomSeeds.Select((seed, i) => (Func<Sound>)(() => BoomTake(i == 0 ? "boom" : $"boom-{i + 1}", seed))), Shot, Crackle, Click, WillowHiss, CrackleFar, NightAmbience];

    /// <summary>The shell's climb: a wavering whistle gliding up, over a whoosh of air that brightens as it rises and dies as the shell slows.</summary>
    public static Sound Launch()
    {
        const float length = 1f;
        var noise = new Noise(101);
        var whistle = new Oscillator(Rate);
        var waver = new Oscillator(Rate);
        var breath = new StateVariableFilter(Rate, 900f, resonance: 6f);
        var air = new OnePoleLowPass(Rate, 500f);
        var samples = Signal.Generate(Rate, length, t =>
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
        return Mastering.Finish("launch", Rate, samples, fadeOut: 0.05f, peak: Level.Launch);
    }

    /// <summary>
    /// One take of the burst, in layers: a broadband crack (the shell's break, which is what small
    /// speakers play), a blast of air through the low mids, a body falling from about 150 to 60 Hz,
    /// and a short rumble ringing on in the open night and coming back faintly from far off. The
    /// seed varies each layer, as no two shells sound the same; the tail dies within about a second,
    /// so the night comes back between bursts.
    /// </summary>
    private static Sound BoomTake(string name, int seed)
    {
        const float length = 1.4f;
        var noise = new Noise(seed);
        var snap = new OnePoleHighPass(Rate, noise.Range(300f, 600f));
        var crackRate = noise.Range(45f, 70f);
        var crack = Signal.Generate(Rate, 0.12f, t => snap.Process(noise.Next()) * Envelope.AttackDecay(t, 0.0004f, crackRate));

        var blastTone = new StateVariableFilter(Rate, 700f, resonance: 0.7f);
        var blastRate = noise.Range(14f, 22f);
        var blast = Signal.Generate(Rate, 0.5f, t =>
        {
            blastTone.Cutoff = 250f + (1400f * Envelope.Decay(t, 9f));
            return blastTone.Process(noise.Next()).Band * Envelope.AttackDecay(t, 0.002f, blastRate);
        });

        var body = new Oscillator(Rate);
        var low = noise.Range(56f, 66f);
        var glide = noise.Range(80f, 95f);
        // Driving the sine into a soft clip adds the overtones that let small speakers hint at the low note.
        var thump = Signal.Generate(Rate, 0.8f, t =>
            MathF.Tanh(2.4f * body.Sine(low + (glide * Envelope.Decay(t, 11f)))) * Envelope.AttackDecay(t, 0.003f, 7f) * Envelope.Fall(t, 0.55f, 0.8f));

        var rumbleTone = new StateVariableFilter(Rate, 1000f, resonance: 0.8f);
        var roll = new Oscillator(Rate);
        var rollRate = noise.Range(2.5f, 4f);
        var rumble = Signal.Generate(Rate, length, t =>
        {
            rumbleTone.Cutoff = 180f + (1600f * Envelope.Decay(t, 5f));
            var swell = 1f + (0.35f * roll.Sine(rollRate));
            return rumbleTone.Process(noise.Next()).Low * swell * Envelope.AttackDecay(t, 0.01f, 6f);
        });

        var mixer = new Mixer(Rate, length).Add(crack, noise.Range(0.6f, 0.8f)).Add(blast, noise.Range(1.6f, 2.2f)).Add(thump, 0.8f).Add(rumble, 1f);
        var night = new Reverb(Rate, decaySeconds: 0.7f, damping: 0.55f, scale: noise.Range(1.4f, 2f));
        var tail = Signal.Map(mixer.ToArray(), night.Process);

        // Far away, the highs are lost: the echo is the mix, darkened twice over (the crack's snap
        // would otherwise click through), late and faint.
        var distance = new OnePoleLowPass(Rate, 700f);
        var further = new OnePoleLowPass(Rate, 700f);
        var echo = Signal.Map(Signal.Map(mixer.ToArray(), distance.Process), further.Process);
        var echoAt = noise.Range(0.25f, 0.4f);
        mixer.Add(tail, 0.6f).Add(echo, 0.15f, at: echoAt);

        // Rounding off the crack's few sharpest peaks lets the whole boom sit louder under the same
        // ceiling, and the overtones it adds are more for small speakers to play.
        var boom = mixer.ToArray();
        var loudest = boom.Max(MathF.Abs);
        return Mastering.Finish(name, Rate, Signal.Map(boom, x => MathF.Tanh(BoomDrive * x / loudest)), fadeOut: 0.4f);
    }

    /// <summary>The mortar: a short low thunk as the shell leaves the tube, with a puff of smoke.</summary>
    public static Sound Shot()
    {
        const float length = 0.4f;
        var noise = new Noise(303);
        var tube = new Oscillator(Rate);
        var puffTone = new StateVariableFilter(Rate, 1800f, resonance: 0.9f);
        var samples = Signal.Generate(Rate, length, t =>
        {
            var thunk = tube.Sine(60f + (110f * Envelope.Decay(t, 30f))) * Envelope.AttackDecay(t, 0.002f, 16f);
            puffTone.Cutoff = 400f + (1400f * Envelope.Decay(t, 20f));
            var puff = puffTone.Process(noise.Next()).Band * Envelope.AttackDecay(t, 0.004f, 14f);
            return thunk + (0.9f * puff);
        });
        return Mastering.Finish("shot", Rate, samples, fadeOut: 0.08f, peak: Level.Shot);
    }

    /// <summary>
    /// One rattle of crackling stars, as the game plays it for each handful of pops it sees: a
    /// quick run of bright snaps, thinning out within a quarter second.
    /// </summary>
    public static Sound Crackle()
    {
        const float length = 0.25f;
        var noise = new Noise(404);
        var mixer = new Mixer(Rate, length);
        for (var t = 0f; t < length - 0.04f;)
        {
            mixer.Add(Pop(noise, brightest: 9000f), noise.Range(0.4f, 1f) * Envelope.Decay(t, 6f), at: t);

            // Pops come at random, ever fewer per second: the gaps of a thinning random rain.
            var popsPerSecond = (1400f * Envelope.Decay(t, 12f)) + 60f;
            t += -MathF.Log(noise.Range(0.001f, 1f)) / popsPerSecond;
        }

        // The pops are all snap: nothing low belongs in them.
        var bright = new OnePoleHighPass(Rate, 1500f);
        return Mastering.Finish("crackle", Rate, Signal.Map(mixer.ToArray(), bright.Process), fadeOut: 0.03f, peak: Level.Crackle);
    }

    /// <summary>
    /// A willow's stars burning down: a soft hiss of air that darkens and thins as the trails sink,
    /// with now and then a faint spit of a spark.
    /// </summary>
    public static Sound WillowHiss()
    {
        const float length = 3f;
        var noise = new Noise(606);
        var sizzle = new StateVariableFilter(Rate, 6000f, resonance: 0.9f);
        var drift = new Oscillator(Rate);
        var hiss = Signal.Generate(Rate, length, t =>
        {
            sizzle.Cutoff = 2200f + (4500f * Envelope.Decay(t, 0.8f));
            var flutter = 1f + (0.25f * drift.Sine(3.1f));
            return sizzle.Process(noise.Next()).Band * flutter * Envelope.Attack(t, 0.25f) * Envelope.Fall(t, 0.6f, length);
        });

        var mixer = new Mixer(Rate, length).Add(hiss, 1f);
        for (var t = 0.2f; t < length - 0.5f; t += noise.Range(0.08f, 0.35f))
        {
            mixer.Add(Pop(noise), noise.Range(0.05f, 0.2f) * (1f - (t / length)), at: t);
        }

        return Mastering.Finish("willow-hiss", Rate, mixer.ToArray(), fadeOut: 0.3f, peak: Level.WillowHiss);
    }

    /// <summary>
    /// Crackle from far off: fewer, softer pops spread over longer, their snap lost on the way
    /// (darkened) and smeared by the night air (a faint late copy).
    /// </summary>
    public static Sound CrackleFar()
    {
        const float length = 1.6f;
        var noise = new Noise(707);
        var mixer = new Mixer(Rate, length);
        for (var t = 0f; t < length - 0.3f;)
        {
            mixer.Add(Pop(noise, brightest: 9000f), noise.Range(0.5f, 1f) * (1f - (0.4f * t)), at: t);
            var popsPerSecond = (420f * Envelope.Decay(t, 2.5f)) + 20f;
            t += -MathF.Log(noise.Range(0.001f, 1f)) / popsPerSecond;
        }

        var dark = new OnePoleLowPass(Rate, 5000f);
        var bright = new OnePoleHighPass(Rate, 900f);
        var near = Signal.Map(Signal.Map(mixer.ToArray(), dark.Process), bright.Process);
        var smeared = new Mixer(Rate, length).Add(near, 1f).Add(near, 0.3f, at: 0.09f).Add(near, 0.12f, at: 0.21f);
        return Mastering.Finish("crackle-far", Rate, smeared.ToArray(), fadeOut: 0.2f, peak: Level.CrackleFar);
    }

    /// <summary>
    /// The night under the fireworks, a loop: a faint breeze that swells and settles, and far-off
    /// crickets chirping in short trains. Quiet enough to sit under everything.
    /// </summary>
    public static Sound NightAmbience()
    {
        const float length = 8f;
        const float crossfade = 1.5f;
        var noise = new Noise(808);
        var breeze = new StateVariableFilter(Rate, 400f, resonance: 0.7f);
        var gust = new Oscillator(Rate);
        var sway = new Oscillator(Rate);
        var air = Signal.Generate(Rate, length + crossfade, t =>
        {
            var swell = 0.6f + (0.3f * gust.Sine(0.11f)) + (0.1f * sway.Sine(0.37f));
            breeze.Cutoff = 250f + (350f * swell);
            return breeze.Process(noise.Next()).Low * swell;
        });

        var mixer = new Mixer(Rate, length + crossfade).Add(air, 1f);
        for (var t = noise.Range(0.2f, 1f); t < length; t += noise.Range(0.9f, 2.4f))
        {
            mixer.Add(Chirps(noise), noise.Range(0.02f, 0.06f), at: t);
        }

        return Mastering.FinishLoop("night-ambience", Rate, mixer.ToArray(), crossfade, peak: Level.NightAmbience);
    }

    /// <summary>A soft UI tick: a brief falling, woody tone with a touch of noise at its front.</summary>
    public static Sound Click()
    {
        const float length = 0.04f;
        var noise = new Noise(505);
        var tone = new Oscillator(Rate);
        var edge = new StateVariableFilter(Rate, 3500f, resonance: 2f);
        var soft = new OnePoleLowPass(Rate, 5000f);
        var samples = Signal.Generate(Rate, length, t =>
        {
            var body = tone.Sine(1700f - (5000f * t)) * Envelope.AttackDecay(t, 0.0008f, 140f);
            var tick = edge.Process(noise.Next()).Band * Envelope.AttackDecay(t, 0.0003f, 600f);
            return soft.Process(body + (0.5f * tick));
        });
        return Mastering.Finish("click", Rate, samples, fadeOut: 0.01f, peak: Level.Click);
    }

    /// <summary>One cricket: a train of a few quick, high, buzzing pulses.</summary>
    private static float[] Chirps(Noise noise)
    {
        var pitch = noise.Range(4200f, 4900f);
        var pulses = (int)noise.Range(3f, 6f);
        var tone = new Oscillator(Rate);
        var buzz = new Oscillator(Rate);
        const float pulse = 0.018f;
        const float gap = 0.03f;
        return Signal.Generate(Rate, pulses * (pulse + gap), t =>
        {
            var inPulse = t % (pulse + gap);
            var shape = inPulse < pulse ? MathF.Sin(MathF.PI * inPulse / pulse) : 0f;
            return tone.Sine(pitch) * (0.7f + (0.3f * buzz.Sine(90f))) * shape;
        });
    }

    /// <summary>One pop: a few milliseconds of bright noise snapping shut, each with its own colour and speed.</summary>
    private static float[] Pop(Noise noise, float brightest = 7000f)
    {
        var tone = new StateVariableFilter(Rate, noise.Range(2000f, brightest), resonance: 1.5f);
        var rate = noise.Range(1200f, 3000f);
        return Signal.Generate(Rate, 5f / rate, t => tone.Process(noise.Next()).Band * Envelope.Decay(t, rate));
    }
}
