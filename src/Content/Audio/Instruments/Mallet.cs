using RecycleRun.Content.Audio.Synthesis;

namespace RecycleRun.Content.Audio.Instruments;

/// <summary>
/// Struck and plucked tuned voices made of decaying partials: marimba (wooden bar), kalimba
/// (metal tine) and bell. Partials sit at the ratios those instruments ring with, so the notes read
/// as the real thing while staying exactly in tune.
/// </summary>
public static class Mallet
{
    /// <summary>Warm wooden bar: the fundamental, the bar's tuned fourth-octave and a short knock.</summary>
    public static void Marimba(SampleBuffer buffer, int frame, double hz, double velocity, float pan = 0f, double ring = 1.0)
    {
        // Low bars ring longer than high ones.
        double decay = Math.Clamp(260.0 / hz, 0.25, 1.4) * ring;
        Partial.AddDecaying(buffer, frame, hz, velocity, decay, 3.0, pan, 24);
        Partial.AddDecaying(buffer, frame, hz * 4.0, velocity * 0.22, decay * 0.22, 1.0, pan, 24);
        Partial.AddDecaying(buffer, frame, hz * 9.9, velocity * 0.06, 0.035, 0.1, pan, 12);
    }

    /// <summary>Thumb piano tine: a clear fundamental, a soft octave and the tine's bright, quickly gone overtone.</summary>
    public static void Kalimba(SampleBuffer buffer, int frame, double hz, double velocity, float pan = 0f, double ring = 1.0)
    {
        double decay = Math.Clamp(420.0 / hz, 0.4, 1.8) * ring;
        Partial.AddDecaying(buffer, frame, hz, velocity, decay, 3.0, pan, 24);
        Partial.AddDecaying(buffer, frame, hz * 2.0, velocity * 0.12, decay * 0.4, 1.0, pan, 24);
        Partial.AddDecaying(buffer, frame, hz * 5.93, velocity * 0.16, 0.09, 0.2, pan, 12);
    }

    /// <summary>Chime or glockenspiel: near-harmonic partials that fade from the top down, with a faint inharmonic shimmer.</summary>
    public static void Bell(SampleBuffer buffer, int frame, double hz, double velocity, float pan = 0f, double ring = 1.0)
    {
        double decay = Math.Clamp(1500.0 / hz, 0.5, 2.0) * ring;
        Partial.AddDecaying(buffer, frame, hz, velocity, decay, 3.0, pan, 36);
        Partial.AddDecaying(buffer, frame, hz * 2.0, velocity * 0.3, decay * 0.45, 2.0, pan, 36);
        Partial.AddDecaying(buffer, frame, hz * 3.0, velocity * 0.12, decay * 0.22, 1.0, pan, 24);
        Partial.AddDecaying(buffer, frame, hz * 4.2, velocity * 0.08, decay * 0.12, 0.5, pan, 24);
    }
}
