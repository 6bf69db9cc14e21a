using System.Collections;

namespace Gleamshoal.Engine;

/// <summary>Something a routine can wait on until it reports that waiting is over.</summary>
public interface IWaitCondition
{
    bool KeepWaiting { get; }
}

/// <summary>Resume after this many seconds of scaled game time.</summary>
public sealed class WaitForSeconds
{
    public readonly float Seconds;
    public WaitForSeconds(float seconds) => Seconds = seconds;
}

/// <summary>Resume after this many seconds of real time.</summary>
public sealed class WaitForSecondsRealtime
{
    public readonly float Seconds;
    public WaitForSecondsRealtime(float seconds) => Seconds = seconds;
}

/// <summary>Resume at the end of the frame, after drawing. Use the shared <see cref="Instance"/>.</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}

/// <summary>Resume once the condition holds.</summary>
public sealed class WaitUntil : IWaitCondition
{
    readonly Func<bool> condition;
    public WaitUntil(Func<bool> condition) => this.condition = condition;
    public bool KeepWaiting => !condition();
}

/// <summary>A running routine. Yielding it from another routine waits until it ends.</summary>
public sealed class Coroutine : IWaitCondition
{
    internal enum Wait { NextFrame, ScaledTime, RealTime, EndOfFrame, Condition }

    internal readonly Component owner;
    internal readonly Stack<IEnumerator> stack = new();
    internal Wait wait;
    internal double until;
    internal int frame;
    internal IWaitCondition? condition;

    public bool IsDone { get; internal set; }
    public bool KeepWaiting => !IsDone;

    internal Coroutine(Component owner, IEnumerator routine)
    {
        this.owner = owner;
        stack.Push(routine);
    }
}

/// <summary>
/// Runs routines spread over frames (C# iterators). A routine runs at once up to its first
/// yield; then, per yielded value: null (or anything unknown) waits one frame, <see cref="WaitForSeconds"/>
/// and <see cref="WaitForSecondsRealtime"/> wait that long, <see cref="WaitForEndOfFrame"/> waits
/// until after drawing, a nested iterator runs to its end first, and an <see cref="IWaitCondition"/>
/// (a routine, a scene load) waits until it is over. A routine ends with its component, when its
/// object becomes inactive, or on a failure (logged).
/// </summary>
public sealed class CoroutineScheduler
{
    readonly GameHost host;
    readonly List<Coroutine> running = new();
    bool inEndOfFramePass;

    internal CoroutineScheduler(GameHost host) => this.host = host;

    public int Count => running.Count;

    public Coroutine Start(Component owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var co = new Coroutine(owner, routine);
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            Log.Write($"Coroutine not started: {owner.GetType().Name} on \"{owner.Name}\" is inactive or destroyed");
            co.IsDone = true;
            return co;
        }
        running.Add(co);
        Step(co);
        return co;
    }

    public void Stop(Coroutine? co)
    {
        if (co is null) return;
        co.IsDone = true;
    }

    public void StopAll(Component owner)
    {
        foreach (var co in running)
            if (co.owner == owner) co.IsDone = true;
    }

    /// <summary>Resumes the routines waiting for a frame, a time or a condition.</summary>
    internal void RunFramePass() => Pass(endOfFrame: false);

    /// <summary>Resumes the routines waiting for the end of the frame.</summary>
    internal void RunEndOfFramePass()
    {
        inEndOfFramePass = true;
        try { Pass(endOfFrame: true); }
        finally { inEndOfFramePass = false; }
    }

    void Pass(bool endOfFrame)
    {
        int count = running.Count; // routines started during the pass wait for the next one
        int frame = host.FrameCount;
        for (int i = 0; i < count; i++)
        {
            var co = running[i];
            if (co.IsDone) continue;
            if (co.owner.IsDestroyed || !co.owner.GameObject.ActiveInHierarchy) { co.IsDone = true; continue; }
            bool due = co.wait switch
            {
                Coroutine.Wait.EndOfFrame => endOfFrame && co.frame <= frame,
                _ when endOfFrame => false,
                Coroutine.Wait.NextFrame => co.frame < frame,
                Coroutine.Wait.ScaledTime => host.ScaledTime >= co.until,
                Coroutine.Wait.RealTime => host.RealTime >= co.until,
                Coroutine.Wait.Condition => co.condition is null || !co.condition.KeepWaiting,
                _ => true,
            };
            if (due) Step(co);
        }
        running.RemoveAll(static c => c.IsDone);
    }

    void Step(Coroutine co)
    {
        while (true)
        {
            if (co.IsDone) return;
            var top = co.stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Exception($"Routine of {co.owner.GetType().Name} on \"{co.owner.Name}\" failed", e);
                co.IsDone = true;
                return;
            }
            if (!more)
            {
                co.stack.Pop();
                if (co.stack.Count == 0) { co.IsDone = true; return; }
                continue; // the outer routine goes on at once
            }
            var y = top.Current;
            switch (y)
            {
                case IEnumerator nested:
                    co.stack.Push(nested);
                    continue;
                case WaitForSeconds s:
                    co.wait = Coroutine.Wait.ScaledTime;
                    co.until = host.ScaledTime + s.Seconds;
                    return;
                case WaitForSecondsRealtime r:
                    co.wait = Coroutine.Wait.RealTime;
                    co.until = host.RealTime + r.Seconds;
                    return;
                case WaitForEndOfFrame:
                    co.wait = Coroutine.Wait.EndOfFrame;
                    co.frame = inEndOfFramePass ? host.FrameCount + 1 : host.FrameCount;
                    return;
                case IWaitCondition c:
                    co.wait = Coroutine.Wait.Condition;
                    co.condition = c;
                    return;
                default:
                    co.wait = Coroutine.Wait.NextFrame;
                    co.frame = host.FrameCount;
                    return;
            }
        }
    }
}
