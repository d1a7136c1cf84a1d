using System.Collections;

namespace GameLogic.Platform;

/// <summary>A running timed routine; it ends with its component and can be stopped early.</summary>
public sealed class Routine
{
    internal readonly Component owner;
    private readonly Stack<IEnumerator> stack = new();
    private double resumeAt = double.NegativeInfinity;
    internal bool finished;
    internal bool isInvoke;

    internal Routine(Component owner, IEnumerator body)
    {
        this.owner = owner;
        stack.Push(body);
    }

    public bool isFinished => finished;

    internal void Advance(GameClock clock)
    {
        if (finished) return;
        if (!Component.IsLive(owner) || (!isInvoke && !owner.gameObject.activeInHierarchy)) { finished = true; return; }
        // A small tolerance keeps waits that are whole multiples of the frame time from slipping a frame.
        if (clock.time + 1e-6 < resumeAt) return;
        while (stack.Count > 0)
        {
            var top = stack.Peek();
            bool more;
            more = top.MoveNext();
            if (finished) return;
            if (!more) { stack.Pop(); continue; }
            switch (top.Current)
            {
                case WaitSeconds w:
                    resumeAt = clock.time + w.seconds;
                    return;
                case IEnumerator nested:
                    stack.Push(nested);
                    continue;
                default:
                    resumeAt = double.NegativeInfinity;
                    return;
            }
        }
        finished = true;
    }
}
