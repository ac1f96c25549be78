namespace RecycleRun.Content.Audio.Synthesis;

/// <summary>
/// Attack, decay, sustain, release, in seconds (sustain a level 0..1). The attack is a smooth S so
/// a note never starts with a click, and the release reaches exact zero at its end.
/// </summary>
public readonly record struct Adsr(double Attack, double Decay, double Sustain, double Release)
{
    /// <summary>Seconds a note held for <paramref name="gate"/> seconds sounds in all.</summary>
    public double Length(double gate) => Math.Max(gate, Attack) + Release;

    /// <summary>Level at <paramref name="t"/> seconds after the start of a note held for <paramref name="gate"/> seconds.</summary>
    public double Level(double t, double gate)
    {
        if (t < 0.0)
        {
            return 0.0;
        }

        double held = Math.Max(gate, Attack);
        if (t < held)
        {
            return Held(t);
        }

        double r = t - held;
        if (r >= Release)
        {
            return 0.0;
        }

        double fall = 1.0 - (r / Release);
        return Held(held) * fall * fall;
    }

    private double Held(double t)
    {
        if (t < Attack)
        {
            double x = t / Attack;
            return x * x * (3.0 - (2.0 * x));
        }

        if (Decay <= 0.0)
        {
            return Sustain;
        }

        double d = (t - Attack) / Decay;
        return Sustain + ((1.0 - Sustain) * Math.Exp(-3.0 * d));
    }
}
