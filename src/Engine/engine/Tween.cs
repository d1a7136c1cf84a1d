using System.Numerics;

namespace GameLogic.Platform;

/// <summary>Moves of anchored positions over a duration on the game clock.</summary>
public static class Tween
{
    /// <summary>Moves the rect's anchored position to <paramref name="to"/>; a duration of 0 moves it at once.</summary>
    public static TweenBase MoveAnchored(RectTransform rect, Vector2 to, float seconds, bool snap = false) =>
        Start(rect.gameObject.Kernel, new MoveTween(rect, to, null, seconds, snap));

    /// <summary>Moves only the x of the rect's anchored position.</summary>
    public static TweenBase MoveAnchoredX(RectTransform rect, float x, float seconds, bool snap = false) =>
        Start(rect.gameObject.Kernel, new MoveTween(rect, null, x, seconds, snap));

    // The tween runs in the engine of the rect it moves.
    private static TweenBase Start(EngineKernel engine, TweenBase t)
    {
        // A new move of the same rect replaces the one under way.
        foreach (var other in engine.tweens)
        {
            if (other is MoveTween m && t is MoveTween n && m.rect == n.rect) m.finished = true;
        }
        engine.tweens.Add(t);
        t.Begin(engine.Clock);
        return t;
    }
}

/// <summary>A running tween.</summary>
public abstract class TweenBase
{
    internal bool finished;
    private GameClock? clock;
    protected double startTime;
    protected float duration;
    private readonly List<Action> completed = new();

    public bool isFinished => finished;

    public TweenBase OnComplete(Action a)
    {
        completed.Add(a);
        return this;
    }

    internal void Begin(GameClock c)
    {
        clock = c;
        startTime = Now;
        if (duration <= 0) Finish();
    }

    // Always the game clock: a tween stands still with the game.
    private double Now => clock == null ? 0 : clock.time;

    /// <summary>Stops the tween where it is; its completion callbacks are not called. Cancelling a finished tween does nothing.</summary>
    public void Cancel() => finished = true;

    internal void Advance()
    {
        if (finished) return;
        if (!IsTargetLive()) { finished = true; return; }
        double t = (Now - startTime) / duration;
        if (t + 1e-6 >= 1) Finish();
        else Apply((float)t);
    }

    private void Finish()
    {
        if (finished) return;
        Apply(1f);
        finished = true;
        foreach (var a in completed) a();
    }

    protected abstract bool IsTargetLive();
    protected abstract void Apply(float t);

    protected static float EaseOut(float t) => 1 - (1 - t) * (1 - t) * (1 - t);
}

internal sealed class MoveTween : TweenBase
{
    internal readonly RectTransform rect;
    private readonly Vector2? to;
    private readonly float? toX;
    private readonly bool snap;
    private Vector2 from;

    public MoveTween(RectTransform rect, Vector2? to, float? toX, float seconds, bool snap)
    {
        this.rect = rect;
        this.to = to;
        this.toX = toX;
        this.snap = snap;
        duration = seconds;
        from = rect.anchoredPosition;
    }

    protected override bool IsTargetLive() => !rect.gameObject.isDestroyed;

    protected override void Apply(float t)
    {
        var target = to ?? new Vector2(toX!.Value, rect.anchoredPosition.Y);
        var startPoint = to.HasValue ? from : new Vector2(from.X, rect.anchoredPosition.Y);
        var p = t >= 1 ? target : Vector2.Lerp(startPoint, target, EaseOut(t));
        if (snap) p = new Vector2(MathF.Round(p.X), MathF.Round(p.Y));
        rect.anchoredPosition = p;
    }
}
