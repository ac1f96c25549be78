using System.Collections;
using System.Reflection;
using RecycleRun.Game.GameFlow;
using RecycleRun.Game.Leaderboards;
using RecycleRun.Content.Tests.Run;
using RecycleRun.Game.Track;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Scenes;

namespace RecycleRun.Content.Tests.Scenes;

/// <summary>
/// Every reference the game's components on each screen of the real main scene need is set by the
/// content: a component whose field is left empty works on a fixture that sets it by hand and fails
/// the player. A reference a component can do without carries <see cref="OptionalReferenceAttribute"/>.
/// </summary>
public sealed class ScreenWiringTests : IDisposable
{
    private static readonly Assembly[] s_GameAssemblies = [typeof(GameManager).Assembly, typeof(RecycleRun.Content.GameContent).Assembly];

    private readonly MainSceneFixture m_Scene = new();

    public void Dispose() => m_Scene.Dispose();

    public static TheoryData<string> Screens =>
    [
        LoadoutState.StateName, RecState.StateName, GameState.StateName, RecycleRun.Game.Recycling.RecycleState.StateName,
        GameOverState.StateName, "Track", "GameManager", "Leaderboard", "Shop",
    ];

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_reference_of_every_component_on_the_screen_is_set(string screen)
    {
        var missing = new List<string>();
        var seen = new HashSet<Component>();
        foreach (SceneObject root in Roots(screen))
        {
            // The manager's children are the states, each a screen of its own.
            Component[] components = screen == "GameManager" ? root.GetComponents<Component>() : root.GetComponentsInChildren<Component>(includeInactive: true);
            foreach (Component component in components)
            {
                if (seen.Add(component) && Array.IndexOf(s_GameAssemblies, component.GetType().Assembly) >= 0)
                {
                    Missing(component, missing);
                }
            }
        }

        Assert.True(missing.Count == 0, $"Empty references on the {screen} screen:\n" + string.Join("\n", missing));
    }

    /// <summary>The objects that make up <paramref name="screen"/>: a state with what it shows, the track with its runner, the manager itself or the leaderboard.</summary>
    private List<SceneObject> Roots(string screen)
    {
        TrackManager track = m_Scene.Track;
        var roots = new List<SceneObject>();
        if (screen == "Track")
        {
            roots.Add(track.SceneObject);
            roots.Add(track.characterController!.SceneObject);
            return roots;
        }

        if (screen == "GameManager")
        {
            return [m_Scene.Manager.SceneObject];
        }

        if (screen == "Leaderboard")
        {
            return [LeaderboardTest.Instance!.SceneObject];
        }

        if (screen == "Shop")
        {
            // The shop scene over the main one, with the rows of its first list in place.
            m_Scene.Test.Engine.Scenes.LoadScene(RecycleRun.Game.Shop.ShopUI.k_SceneName, LoadSceneMode.Additive);
            Assert.True(m_Scene.Test.StepUntil(() => SceneObject.FindObjectOfType<RecycleRun.Game.Shop.ShopUI>()?.itemList?.rowCount > 0, 120));
            m_Scene.Test.Step(5);
            return [SceneObject.FindObjectOfType<RecycleRun.Game.Shop.ShopUI>()!.SceneObject];
        }

        AState state = m_Scene.Manager.FindState(screen)!;
        roots.Add(state.SceneObject);
        foreach (FieldInfo field in state.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            SceneObject? obj = field.GetValue(state) switch
            {
                SceneObject o => o,
                Component c => c.SceneObject,
                _ => null,
            };

            // The track and its runner are a screen of their own, and the manager above holds every state.
            if (obj != null && !obj.Transform.IsChildOf(track.Transform) && !obj.Transform.IsChildOf(track.characterController!.Transform)
                && !state.Transform.IsChildOf(obj.Transform))
            {
                roots.Add(obj);
            }
        }

        return roots;
    }

    private static void Missing(Component component, List<string> missing)
    {
        string owner = $"{component.GetType().Name} on {Path(component.SceneObject)}";
        foreach (FieldInfo field in component.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            OptionalReferenceAttribute? optional = field.GetCustomAttribute<OptionalReferenceAttribute>(inherit: true);
            if (!IsReference(field.FieldType) || (optional != null && !optional.EntriesOnly))
            {
                continue;
            }

            object? value = field.GetValue(component);
            if (value == null || (value is SceneObject { IsDestroyed: true }))
            {
                missing.Add($"{owner}: {field.Name}");
            }
            else if (value is IList items && optional == null)
            {
                for (int i = 0; i < items.Count; i++)
                {
                    if (items[i] == null)
                    {
                        missing.Add($"{owner}: {field.Name}[{i}]");
                    }
                }
            }
        }
    }

    /// <summary>References a scene sets: objects, components, assets and lists of them; not texts, callbacks or plain values.</summary>
    private static bool IsReference(Type type)
    {
        if (type == typeof(string) || typeof(Delegate).IsAssignableFrom(type) || type.IsValueType)
        {
            return false;
        }

        return true;
    }

    private static string Path(SceneObject obj)
    {
        string path = obj.Name;
        for (Transform? t = obj.Transform.Parent; t != null; t = t.Parent)
        {
            path = t.SceneObject.Name + "/" + path;
        }

        return path;
    }
}
