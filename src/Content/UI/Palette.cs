/*
 * Fixes the shared interface colours in one place as read-only values, so UIKit's panels,
 * overlays, buttons and HUD labels match and a change here reaches each of them.
 */
using RecycleRun.Platform.Mathematics;

namespace RecycleRun.Content.UI;

/// <summary>The interface colours every screen shares.</summary>
public static class Palette
{
    /// <summary>
    /// Eight hex digits end in the alpha: EB is 235 of 255, about 92% opaque.
    /// </summary>
    public static readonly Color Panel = Color.FromHex("#FFFFFFEB");
    /// <summary>
    /// Black at 8C, 140 of 255, so about 55% of what lies behind is dimmed away.
    /// </summary>
    public static readonly Color Overlay = Color.FromHex("#0000008C");
    public static readonly Color Primary = Color.FromHex("#2BB673");
    public static readonly Color Secondary = Color.FromHex("#4A90E2");
    public static readonly Color Danger = Color.FromHex("#EB5757");
    public static readonly Color Disabled = Color.FromHex("#BDBDBD");
    public static readonly Color TextDark = Color.FromHex("#263238");
    public static readonly Color TextLight = Color.White;
    public static readonly Color Shadow = new(0f, 0f, 0f, 0.25f);
    public static readonly Color SkyTop = Color.FromHex("#8FD3FF");
    public static readonly Color SkyBottom = Color.FromHex("#E8F6FF");

    public static readonly Color Paper = Color.FromHex("#2F80ED");
    public static readonly Color Plastic = Color.FromHex("#F2C94C");
    public static readonly Color Metal = Color.FromHex("#9AA5B1");
    public static readonly Color Glass = Color.FromHex("#27AE60");
    public static readonly Color Organic = Color.FromHex("#8B5A2B");
}
