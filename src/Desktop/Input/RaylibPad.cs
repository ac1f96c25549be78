using System.Numerics;
using Raylib_cs;
using RecycleRun.Platform.Input;

namespace RecycleRun.Desktop.Input;

/// <summary>The first game pad raylib sees, as the engine's <see cref="IPadSource"/>; nothing while none is plugged in.</summary>
internal sealed class RaylibPad : IPadSource
{
    private const int k_Pad = 0;

    private static readonly (GamepadButton Raylib, PadButton Engine)[] s_Buttons =
    [
        (GamepadButton.LeftFaceUp, PadButton.DPadUp),
        (GamepadButton.LeftFaceDown, PadButton.DPadDown),
        (GamepadButton.LeftFaceLeft, PadButton.DPadLeft),
        (GamepadButton.LeftFaceRight, PadButton.DPadRight),
        (GamepadButton.RightFaceDown, PadButton.A),
        (GamepadButton.RightFaceRight, PadButton.B),
        (GamepadButton.MiddleRight, PadButton.Start),
    ];

    public void Poll(PadFrame frame)
    {
        if (!Raylib.IsGamepadAvailable(k_Pad))
        {
            return;
        }

        for (int i = 0; i < s_Buttons.Length; i++)
        {
            if (Raylib.IsGamepadButtonDown(k_Pad, s_Buttons[i].Raylib))
            {
                frame.SetButton(s_Buttons[i].Engine);
            }
        }

        // raylib's stick y grows downward; the engine's grows upward like its screen positions.
        frame.Stick = new Vector2(
            Raylib.GetGamepadAxisMovement(k_Pad, GamepadAxis.LeftX),
            -Raylib.GetGamepadAxisMovement(k_Pad, GamepadAxis.LeftY));
    }
}
