using System.Numerics;
using RecycleRun.Content.Art;
using RecycleRun.Content.Art.Recycling;
using RecycleRun.Game.GameFlow;
using RecycleRun.Game.Persistence;
using RecycleRun.Game.Recycling;
using RecycleRun.Game.Text;
using RecycleRun.Platform;
using RecycleRun.Platform.Input;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Rendering;
using RecycleRun.Platform.UI;

namespace RecycleRun.Content.Tests.Recycle;

/// <summary>
/// The real main scene on a portrait screen, waited for until the menu shows its character, with the
/// recycling round found among its states. <see cref="StartRound"/> goes straight from the menu to
/// the round (as after a run) in the language and theme asked for, and steps until play runs.
/// </summary>
internal sealed class RoundContent : IDisposable
{
    public const int ScreenWidth = 540;
    public const int ScreenHeight = 960;

    public RoundContent()
    {
        Test = new TestHost();
        GameContent.Register(Engine);
        Engine.Display.SetSize(ScreenWidth, ScreenHeight);
        Engine.Input.Source = Finger;
        Engine.Scenes.LoadScene("main");
        // Until this scene's manager starts (and makes the player record), the static one may be an earlier test's.
        Assert.True(Test.StepUntil(
            () => PlayerData.instance != null && GameManager.instance?.topState is LoadoutState { displayedCharacter: not null },
            120));
        Round = (RecycleState)GameManager.instance!.FindState(RecycleState.StateName)!;
    }

    public TestHost Test { get; }

    public Engine Engine => Test.Engine;

    public RecycleState Round { get; }

    public ScriptedInputSource Finger { get; } = new();

    public string TopState => GameManager.instance!.topState!.GetName();

    public Camera RoundCamera => Round.recycleCamera!.GetComponent<Camera>()!;

    public timer Countdown => Round.timeText!.GetComponent<timer>()!;

    public void StartRound(SupportedLanguages language = SupportedLanguages.English, int usedTheme = 0)
    {
        GameTexts.SetCurrentLanguage(language);
        PlayerData.instance!.usedTheme = usedTheme;
        GameManager.instance!.SwitchState(RecycleState.StateName);
        Assert.True(Test.StepUntil(() => Countdown.isActive, 300));
        Test.Step();
    }

    /// <summary>The round's item of <paramref name="material"/> (the first of its kind).</summary>
    public CollectibleItem Item(WasteMaterial material)
    {
        foreach (SceneObject obj in Round.animationObjects)
        {
            CollectibleItem item = obj.GetComponent<CollectibleItem>()!;
            if (item.collectType == (int)material)
            {
                return item;
            }
        }

        throw new InvalidOperationException("No item of " + material);
    }

    /// <summary>The bin of <paramref name="material"/>: the object its label picture sits on.</summary>
    public SceneObject Bin(WasteMaterial material) => Round.sprites[(int)material].Transform.Parent!.SceneObject;

    /// <summary>Where on the screen the middle of the bin's front shows.</summary>
    public Vector2 BinOnScreen(WasteMaterial material) => Screen(Bin(material).Transform.TransformPoint(BinArt.IconPosition));

    public Vector2 Screen(Vector3 world)
    {
        Vector3 p = RoundCamera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Presses on the item, drags it in a few moves to <paramref name="to"/> and lets go.</summary>
    public void Drag(CollectibleItem item, Vector2 to)
    {
        Vector2 from = Screen(item.Transform.Position);
        Finger.Press(from);
        Test.Step();
        for (int i = 1; i <= 4; i++)
        {
            Finger.MoveTo(Vector2.Lerp(from, to, i / 4f));
            Test.Step();
        }

        Finger.Release();
        Test.Step();
    }

    /// <summary>Taps the middle of <paramref name="button"/>.</summary>
    public void Tap(Button button)
    {
        Rect rect = button.GetComponent<RectTransform>()!.GetScreenRect();
        Finger.Press(rect.Min + (rect.Size / 2f));
        Test.Step();
        Finger.Release();
        Test.Step(2);
    }

    public void Dispose() => Test.Dispose();
}
