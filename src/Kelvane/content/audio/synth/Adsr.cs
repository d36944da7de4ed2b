namespace Kelvane.Content.Audio.Synth;

/// <summary>
/// Attack, decay, sustain, release envelope. Times are in seconds, <see cref="Sustain"/> is a level in [0, 1].
/// The decay approaches the sustain level exponentially; the release falls to exactly zero.
/// </summary>
public readonly record struct Adsr(float Attack, float Decay, float Sustain, float Release)
{
    private const float MinimumTime = 0.001f;

    /// <summary>Level at <paramref name="time"/> seconds after note on, for a note held <paramref name="gate"/> seconds.</summary>
    public float Level(float time, float gate)
    {
        if (time < 0) return 0;
        if (time < gate) return Held(time);
        float release = Math.Max(Release, MinimumTime);
        float x = (time - gate) / release;
        if (x >= 1) return 0;
        float fall = 1 - x;
        return Held(gate) * fall * fall;
    }

    /// <summary>How long a note held for <paramref name="gate"/> seconds sounds, release included.</summary>
    public float Length(float gate) => gate + Math.Max(Release, MinimumTime);

    private float Held(float time)
    {
        float attack = Math.Max(Attack, MinimumTime);
        if (time < attack) return time / attack;
        float decay = Math.Max(Decay, MinimumTime);
        return Sustain + (1 - Sustain) * MathF.Exp(-(time - attack) * 4f / decay);
    }
}
