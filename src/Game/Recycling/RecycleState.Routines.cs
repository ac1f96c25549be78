/*
 * Runs the parts of a recycling round that span several frames. Enter starts Prepare, which covers
 * the screen, loads the character, swaps cameras and, as its last real step, arms the countdown;
 * Exit stops it if the round is left early. When the countdown runs out, the timer starts End,
 * which undoes the sky and camera changes and switches state. PlayAnimation works apart from this
 * sequence, touching only the object and target it is given.
 */
using System.Collections;
using System.Numerics;
using RecycleRun.Game.GameFlow;
using RecycleRun.Game.Persistence;
using RecycleRun.Platform.Assets;
using RecycleRun.Platform.Coroutines;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Tweens;
using CharacterModel = RecycleRun.Game.Characters.Character;

namespace RecycleRun.Game.Recycling;

/// <summary>The round's deferred routines: preparing play, closing the round, the fly-to animation.</summary>
public partial class RecycleState
{
    public const float k_FadeTime = 0.2f;

    private static readonly WaitForSeconds s_CharacterWait = new(0.5f);
    private static readonly Vector3 s_AnimationStart = new(0f, 0.5f, 0f);

    /// <summary>
    /// Handle of the running Prepare, kept so that Exit can stop it before it switches cameras or
    /// starts the countdown.
    /// </summary>
    private Coroutine? m_Preparation;

    /// <summary>The countdown's end: after a short pause, back to the run's camera and on to "GameOver".</summary>
    public IEnumerator End()
    {
        FileRound();
        yield return s_CloseWait;
        TrackSky()?.SetActive(true);
        sky?.SetActive(false);
        recycleCamera?.SetActive(false);
        mainCamera?.SetActive(true);
        manager?.SwitchState(GameOverState.StateName);
    }

    /// <summary>Shows <c>toAnimate</c>, pops it up, then shrinks it while it flies to <c>target</c>, and hides it.</summary>
    public IEnumerator PlayAnimation(AnimationObject animationObject)
    {
        SceneObject? item = animationObject?.toAnimate;
        if (item == null)
        {
            yield break;
        }

        item.SetActive(true);
        Transform t = item.Transform;
        t.LocalPosition = s_AnimationStart;
        yield return t.ScaleTo(Vector3.One, 0.3f).From(Vector3.Zero);
        yield return s_CloseWait;
        // Not yielded, so the shrink runs alongside the move below; both take 0.5 s and end
        // together.
        t.ScaleTo(new Vector3(0.2f), 0.5f).From(Vector3.One);
        // Without a target the item moves to where it already is, so it just shrinks in place.
        Vector3 target = animationObject!.target != null ? animationObject.target.Position : t.Position;
        yield return t.MoveTo(target, 0.5f).SetEase(Ease.SineOut);
        item.SetActive(false);
    }

    /// <summary>Resets the items, covers the screen, places the character, switches cameras and starts the countdown.</summary>
    private IEnumerator Prepare(bool day)
    {
        _isDay = day;
        for (int i = 0; i < animationObjects.Count; i++)
        {
            SceneObject item = animationObjects[i];
            if (item == null)
            {
                continue;
            }

            item.SetActive(true);
            item.GetComponent<CollectibleItem>()?.Set();
        }

        counter = 0;
        if (fade != null)
        {
            yield return fade.FadeTo(1f, k_FadeTime);
        }

        PlayerData? data = PlayerData.instance;
        // The uint casts let one comparison reject both ends: an index of -1 becomes 4294967295,
        // which is never below the count.
        string characterName = data != null && (uint)data.usedCharacter < (uint)data.characters.Count ? data.characters[data.usedCharacter] : string.Empty;
        Vector3 spawn = playerSpawnPoint != null ? playerSpawnPoint.Position : Vector3.Zero;
        AssetHandle<SceneObject> load = new AssetReference(characterName).InstantiateAsync(spawn, Quaternion.Identity);
        yield return AssetArrival.Wait(load);

        // A failed load and a loaded object without the character component both end up null here.
        CharacterModel? loaded = load.Result != null ? load.Result.GetComponent<CharacterModel>() : null;
        if (loaded == null)
        {
            // The round goes on without a figure: the items and the countdown do not need one.
            Log.Warning("Unable to load character " + characterName + ".");
            // Exit releases only what the character field holds, so an object rejected here has to
            // be released now.
            Characters.InstanceRelease.Release(load.Result);
        }
        else
        {
            // Stored before the wait, so that leaving the round during it still lets Exit release
            // the figure.
            character = loaded;
            loaded.SetupAccesory(data?.usedAccessory ?? -1);
            yield return s_CharacterWait;
        }

        mainCamera?.SetActive(false);
        if (recycleCamera != null)
        {
            recycleCamera.SetActive(true);
            if (recycleCamera.Transform.ChildCount > 0)
            {
                recycleCamera.Transform.GetChild(0).SceneObject.SetActive(true);
            }
        }

        if (fade != null)
        {
            yield return fade.FadeTo(0f, k_FadeTime);
        }

        SetShown(pauseButton, true);
        CountdownPanel()?.SetActive(true);
        textArea?.SetActive(true);
        timer? countdown = Countdown();
        if (countdown != null)
        {
            countdown.isCity = day;
            countdown.totalTime = RoundLength.Seconds(day);
            // Both times start equal, so the bar starts full: a day round with more time gets 20 ×
            // 1.5 = 30 s, and 30 / 30 = 1.
            countdown.fullTime = countdown.totalTime;
            countdown.isActive = true;
        }

        m_Preparation = null;
    }
}
