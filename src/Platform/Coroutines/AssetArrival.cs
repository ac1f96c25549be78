using System.Collections;
using RecycleRun.Platform.Assets;
using RecycleRun.Platform.Objects;

namespace RecycleRun.Platform.Coroutines;

/// <summary>
/// Waits for an instance the track asked for. When the waiting routine is stopped before the
/// instance arrives (the run ended and the track's routines stopped with it), the instance is
/// released as soon as it arrives instead of being left in the world with no owner.
/// </summary>
public static class AssetArrival
{
    // The track waits on several arrivals a segment: the waits are kept and used again.
    private const int k_MaxSpare = 64;

    private static readonly Action<AssetHandle<SceneObject>> s_ReleaseArrived = ReleaseResult;
    private static readonly EngineSlot<Stack<ArrivalWait>> s_Spares = new(static () => new Stack<ArrivalWait>());

    /// <summary>A routine step to yield from a routine: it ends when <paramref name="handle"/> is done.</summary>
    public static IEnumerator Wait(AssetHandle<SceneObject> handle)
    {
        Stack<ArrivalWait> spare = s_Spares.Value!;
        ArrivalWait wait = spare.Count > 0 ? spare.Pop() : new ArrivalWait();
        wait.Begin(handle);
        return wait;
    }

    private static void ReleaseWhenArrived(AssetHandle<SceneObject> handle)
    {
        if (handle.IsDone)
        {
            ReleaseResult(handle);
        }
        else
        {
            handle.Completed += s_ReleaseArrived;
        }
    }

    private static void ReleaseResult(AssetHandle<SceneObject> handle)
    {
        if (handle.Result != null)
        {
            Engine.Current.Assets.ReleaseInstance(handle.Result);
        }
    }

    /// <summary>
    /// Yields the handle once and ends on the next step. The routine scheduler disposes it once it
    /// ends or is stopped; disposed while still waiting, it releases the instance on arrival. After
    /// disposal it waits to be handed out again.
    /// </summary>
    private sealed class ArrivalWait : IEnumerator, IDisposable
    {
        private const int k_NotStarted = 0;
        private const int k_Waiting = 1;
        private const int k_Arrived = 2;
        private const int k_Spare = 3;

        private AssetHandle<SceneObject>? m_Handle;
        private int m_State = k_Spare;

        public object? Current => m_State == k_Waiting ? m_Handle : null;

        public void Begin(AssetHandle<SceneObject> handle)
        {
            m_Handle = handle;
            m_State = k_NotStarted;
        }

        public bool MoveNext()
        {
            switch (m_State)
            {
                case k_NotStarted:
                    m_State = k_Waiting;
                    return true;
                case k_Waiting:
                    m_State = k_Arrived;
                    return false;
                default:
                    return false;
            }
        }

        public void Reset() => throw new NotSupportedException();

        public void Dispose()
        {
            if (m_State == k_Spare)
            {
                return;
            }

            if (m_State == k_Waiting && m_Handle != null)
            {
                ReleaseWhenArrived(m_Handle);
            }

            m_Handle = null;
            m_State = k_Spare;
            Stack<ArrivalWait> spare = s_Spares.Value!;
            if (spare.Count < k_MaxSpare)
            {
                spare.Push(this);
            }
        }
    }
}
