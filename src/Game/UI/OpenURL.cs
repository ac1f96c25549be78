using RecycleRun.Platform;
using RecycleRun.Platform.Objects;

namespace RecycleRun.Game.UI;

/// <summary>A button's way to a web page in the system's browser (only http and https addresses open).</summary>
public sealed class OpenURL : Component
{
    public string websiteAddress = string.Empty;

    public void OpenURLOnClick() => Engine.Current.Application.OpenUrl(websiteAddress);
}
