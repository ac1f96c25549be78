/*
 * Checks how the asset system registers assets and finds them by address, by label and through an
 * AssetReference. A request returns its handle at once and settles on a later frame, so the tests
 * register, request, call `t.Step()`, and then read Status, Result and the captured log. A failed
 * lookup does not throw: it shows up as a Failed status plus a warning. Each test owns a fresh
 * TestHost and disposes it, so registrations and log counts start clean.
 */
using RecycleRun.Platform.Assets;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Objects;

namespace RecycleRun.Platform.Tests.Assets;

/// <summary>Loading by address and label, and what a missing or mismatched one gives.</summary>
public class AssetLookupTests
{
    /// <summary>
    /// Each string picks a branch in the theory below; a value other than "instantiate" takes the
    /// load branch.
    /// </summary>
    public static TheoryData<string> MissingRequests => new() { "instantiate", "load" };

    [Theory]
    [MemberData(nameof(MissingRequests))]
    public void A_missing_address_completes_later_with_nothing_and_a_warning(string kind)
    {
        using var t = new TestHost();
        // The two calls return handles of different result types, so the shared base type
        // AssetOperation holds either one.
        AssetOperation op = kind == "instantiate"
            ? t.Engine.Assets.InstantiateAsync("Nobody")
            : t.Engine.Assets.LoadAssetAsync<ThemeRecord>("Nobody");
        // Failure is deferred as success is: before the step the handle is still pending and no
        // warning has been logged, so callers have time to attach to it.
        Assert.False(op.IsDone);
        Assert.Equal(0, t.Logs.CountLevel(LogLevel.Warning));

        t.Step();
        Assert.True(op.IsDone);
        Assert.Equal(AssetStatus.Failed, op.Status);
        Assert.True(t.Logs.Contains(LogLevel.Warning, "No asset is registered at address 'Nobody'."));
        // Result lives on the typed handle, so the base reference must be cast back to the type
        // its branch created.
        object? result = op is AssetHandle<SceneObject> i ? i.Result : ((AssetHandle<ThemeRecord>)op).Result;
        Assert.Null(result);
    }

    [Fact]
    public void A_prefab_loads_as_its_inactive_template_or_a_component_of_it()
    {
        using var t = new TestHost();
        t.Engine.Assets.Register(AssetFixtures.MarkerPrefab("Barrier", "barrier"));
        // One registered prefab is requested as three types in the same frame, and a single step
        // settles all three handles.
        AssetHandle<SceneObject> asObject = t.Engine.Assets.LoadAssetAsync<SceneObject>("Barrier");
        AssetHandle<Marker> asComponent = t.Engine.Assets.LoadAssetAsync<Marker>("Barrier");
        AssetHandle<Prefab> asPrefab = t.Engine.Assets.LoadAssetAsync<Prefab>("Barrier");
        t.Step();

        // A load hands out the shared template, not a copy placed in the scene. It stays inactive,
        // which is also why `SceneObject.Find` below returns null although the object exists.
        Assert.False(asObject.Result!.ActiveInHierarchy);
        Assert.Equal("barrier", asObject.Result.GetComponent<Marker>()!.Kind);
        // Asking for a component type gives the component on that same template, so a change made
        // through one handle is visible through the other.
        Assert.Same(asObject.Result.GetComponent<Marker>(), asComponent.Result);
        Assert.Equal("Barrier", asPrefab.Result!.Name);
        Assert.Null(SceneObject.Find("Barrier"));
    }

    [Fact]
    public void Loading_as_the_wrong_type_fails_with_a_warning()
    {
        using var t = new TestHost();
        t.Engine.Assets.Register("theme", new ThemeRecord("Day"));
        // The build callback adds nothing, so the template has no Marker for the second request to
        // find.
        t.Engine.Assets.Register(new Prefab("empty", _ => { }));
        AssetHandle<Prefab> wrong = t.Engine.Assets.LoadAssetAsync<Prefab>("theme");
        AssetHandle<Marker> noComponent = t.Engine.Assets.LoadAssetAsync<Marker>("empty");
        t.Step();

        // Two mismatches end alike: a plain record asked for as a Prefab, and a prefab lacking the
        // requested component.
        Assert.Equal(AssetStatus.Failed, wrong.Status);
        Assert.Equal(AssetStatus.Failed, noComponent.Status);
        Assert.True(t.Logs.Contains(LogLevel.Warning, "Asset 'theme' is not a Prefab."));
        Assert.True(t.Logs.Contains(LogLevel.Warning, "Asset 'empty' is not a Marker."));
    }

    [Fact]
    public void A_label_delivers_each_asset_in_registration_order_then_completes()
    {
        using var t = new TestHost();
        t.Engine.Assets.Register("day", new ThemeRecord("Day"), "themeData");
        // An asset may carry several labels; "tutorial" must still arrive once, in its registered
        // place between "day" and "night".
        t.Engine.Assets.Register("tutorial", new ThemeRecord("Tutorial"), "themeData", "extra");
        t.Engine.Assets.Register("night", new ThemeRecord("Night"), "themeData");
        t.Engine.Assets.Register("other", new ThemeRecord("Other"), "elsewhere");
        // Both callbacks write to one list, so the final comparison also proves that Completed
        // fires after the last per-asset call.
        var events = new List<string>();

        AssetHandle<IReadOnlyList<ThemeRecord>> handle = t.Engine.Assets.LoadAssetsAsync<ThemeRecord>("themeData", r => events.Add(r.ThemeName));
        handle.Completed += h => events.Add("done:" + h.Result!.Count);
        // Nothing fires during the request itself, which is what makes it possible to subscribe to
        // Completed on the line after it.
        Assert.Empty(events);

        t.Step();
        Assert.Equal(["Day", "Tutorial", "Night", "done:3"], events);
        Assert.Equal(AssetStatus.Succeeded, handle.Status);
    }

    [Fact]
    public void A_label_skips_assets_that_are_not_the_asked_type()
    {
        using var t = new TestHost();
        t.Engine.Assets.Register(AssetFixtures.MarkerPrefab("Trash Cat"), "characters");
        t.Engine.Assets.Register(new Prefab("No Character", _ => { }), "characters");
        // This record shares the label but is neither a prefab nor a component, so both typed
        // requests must pass over it without failing.
        t.Engine.Assets.Register("stray record", new ThemeRecord("Day"), "characters");

        AssetHandle<IReadOnlyList<Marker>> markers = t.Engine.Assets.LoadAssetsAsync<Marker>("characters");
        AssetHandle<IReadOnlyList<SceneObject>> objects = t.Engine.Assets.LoadAssetsAsync<SceneObject>("characters");
        t.Step();

        // Of three labelled assets, one has a Marker and two can give a SceneObject. MarkerPrefab
        // was called without a kind, and the Marker's Kind then equals the address.
        Assert.Equal(["Trash Cat"], markers.Result!.Select(m => m.Kind));
        Assert.Equal(["Trash Cat", "No Character"], objects.Result!.Select(o => o.Name));
    }

    [Fact]
    public void An_unknown_label_fails_with_an_empty_list_and_a_warning()
    {
        using var t = new TestHost();
        int calls = 0;
        AssetHandle<IReadOnlyList<ThemeRecord>> handle = t.Engine.Assets.LoadAssetsAsync<ThemeRecord>("nothing", _ => calls++);
        t.Step();

        Assert.Equal(AssetStatus.Failed, handle.Status);
        // A failed label load still has a non-null, empty list, unlike a failed single load, whose
        // Result is null.
        Assert.Empty(handle.Result!);
        Assert.Equal(0, calls);
        Assert.True(t.Logs.Contains(LogLevel.Warning, "No asset carries the label 'nothing'."));
    }

    [Fact]
    public void A_throwing_per_asset_callback_does_not_stop_the_others()
    {
        using var t = new TestHost();
        t.Engine.Assets.Register("a", new ThemeRecord("A"), "l");
        t.Engine.Assets.Register("b", new ThemeRecord("B"), "l");
        var seen = new List<string>();
        AssetHandle<IReadOnlyList<ThemeRecord>> handle = t.Engine.Assets.LoadAssetsAsync<ThemeRecord>("l", r =>
        {
            // The name is recorded before the throw, so "A" appears in the list even though its
            // callback fails.
            seen.Add(r.ThemeName);
            if (r.ThemeName == "A")
            {
                throw new InvalidOperationException("bad callback");
            }
        });
        t.Step();

        Assert.Equal(["A", "B"], seen);
        // The exception from "A" becomes one logged error; it neither reaches the caller of Step
        // nor turns the handle to Failed.
        Assert.Equal(AssetStatus.Succeeded, handle.Status);
        Assert.Equal(1, t.Logs.CountLevel(LogLevel.Error));
    }

    [Fact]
    public void Registering_an_address_again_replaces_it_with_a_warning()
    {
        using var t = new TestHost();
        t.Engine.Assets.Register("theme", new ThemeRecord("Old"), "themeData");
        t.Engine.Assets.Register("theme", new ThemeRecord("New"), "themeData");
        AssetHandle<IReadOnlyList<ThemeRecord>> handle = t.Engine.Assets.LoadAssetsAsync<ThemeRecord>("themeData");
        t.Step();

        // Both registrations used the same label, so a stale label entry would show up here as a
        // second item.
        Assert.Equal(["New"], handle.Result!.Select(r => r.ThemeName));
        Assert.True(t.Logs.Contains(LogLevel.Warning, "Asset address 'theme' was registered again; the new asset replaces the old one."));
    }

    [Fact]
    public void An_unregistered_address_leaves_its_labels_too()
    {
        using var t = new TestHost();
        t.Engine.Assets.Register("a", new ThemeRecord("A"), "l");
        t.Engine.Assets.Register("b", new ThemeRecord("B"), "l");
        Assert.True(t.Engine.Assets.Unregister("a"));
        // Unregistering takes effect at once, with no step needed; the label request made
        // afterwards sees just "b".
        Assert.False(t.Engine.Assets.Contains("a"));
        AssetHandle<IReadOnlyList<ThemeRecord>> handle = t.Engine.Assets.LoadAssetsAsync<ThemeRecord>("l");
        t.Step();
        Assert.Equal(["B"], handle.Result!.Select(r => r.ThemeName));
    }

    [Fact]
    public void An_asset_reference_goes_through_the_current_engine()
    {
        using var t = new TestHost();
        t.Engine.Assets.Register(AssetFixtures.MarkerPrefab("segment"));
        // The reference is built from an address alone and is given no engine, so the TestHost
        // must already exist when its methods run.
        var reference = new AssetReference("segment");
        AssetHandle<SceneObject> instance = reference.InstantiateAsync();
        AssetHandle<SceneObject> template = reference.LoadAssetAsync<SceneObject>();
        t.Step();

        Assert.True(reference.IsSet);
        // The same address gives an active object when instantiated and the inactive template when
        // loaded. Just the instance is handed back to ReleaseInstance.
        Assert.True(instance.Result!.ActiveInHierarchy);
        Assert.False(template.Result!.ActiveInHierarchy);
        Assert.True(reference.ReleaseInstance(instance.Result));
    }
}
