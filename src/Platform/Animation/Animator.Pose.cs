/*
 * Blends what the layers play into one pose: WritePose opens a mixer layer for each layer that has
 * a state and a weight above zero, AddSample feeds it the clips, and Apply ends the frame.
 */
using RecycleRun.Platform.Mathematics;

namespace RecycleRun.Platform.Animation;

/// <summary>Posing the hierarchy from what the layers play.</summary>
public sealed partial class Animator
{
    private void WritePose()
    {
        m_PoseDirty = false;
        if (m_Pose.TargetCount == 0)
        {
            return;
        }

        m_Pose.BeginFrame();
        for (int l = 0; l < m_Layers.Length; l++)
        {
            ref LayerPlayback playback = ref m_Layers[l];
            float weight = l == 0 ? 1f : playback.Weight;
            if (playback.Current < 0 || weight <= 0f)
            {
                continue;
            }

            m_Pose.BeginLayer();
            float fade = 1f;
            if (playback.Previous >= 0)
            {
                // BeginFade sets Previous only for a duration above zero, so this cannot divide by
                // zero; 0.1 s into a 0.4 s fade the new state weighs 0.25 and the old one 0.75.
                fade = MathUtil.Clamp01(playback.FadeElapsed / playback.FadeDuration);
                AddSample(playback.Previous, playback.PreviousTime, 1f - fade);
            }

            AddSample(playback.Current, playback.Time, fade);
            m_Pose.EndLayer(weight);
        }

        m_Pose.Apply();
    }

    private void AddSample(int state, float time, float weight)
    {
        CompiledState s = m_Compiled!.States[state];
        if (s.Clip != null)
        {
            m_Pose.Add(s.Clip, s.TrackPaths, AnimationClip.PhaseAt(time / s.Clip.Length, s.Clip.Loop), weight);
        }
    }
}
