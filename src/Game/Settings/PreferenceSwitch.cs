using RecycleRun.Platform;
using RecycleRun.Platform.Objects;

namespace RecycleRun.Game.Settings;

/// <summary>
/// Binds a settings switch to a stored preference of its own (1 on, 0 off): the switch shows the
/// stored value each time its page opens, and the player's switch writes it.
/// </summary>
public sealed class PreferenceSwitch : Component
{
    /// <summary>The preference key.</summary>
    public string key = string.Empty;

    /// <summary>The value before anything is stored.</summary>
    public bool defaultValue = true;

    public SwitchButtonView? view;

    /// <summary>The stored value, or the default.</summary>
    public bool IsOn => key.Length == 0 ? defaultValue : Engine.Current.Preferences.GetInt(key, defaultValue ? 1 : 0) == 1;

    /// <summary>The switch's listener: stores the new state.</summary>
    public void Store(bool isOn)
    {
        if (key.Length > 0)
        {
            Engine.Current.Preferences.SetInt(key, isOn ? 1 : 0);
        }
    }

    protected override void OnEnable() => view?.SetValue(IsOn);
}
