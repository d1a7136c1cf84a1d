using System.Numerics;
using GameLogic.Platform;

namespace GameLogic.Round;

/// <summary>
/// How a bot presses a button with one device alone. The mouse clicks it; the keyboard and the pad walk the
/// screen's focus ring to it with the directions and confirm (on the grid, the keyboard presses the cell's
/// key and the pad walks the round's ring); a back button and an ad's close are the back action. Keys and
/// buttons go in through the binding table, as a player's do.
/// </summary>
public sealed class BotHands
{
    /// <summary>The pad number the bots press with, clear of the ones a host reports.</summary>
    public const int BotPad = 7;

    public InputDevice device = InputDevice.Mouse;
    /// <summary>Names of the buttons that the back action presses (a screen's back button, an ad's close).</summary>
    public string[] backNames = [];

    private Button? walking;
    private int steps;
    private long sentAt = -10;

    /// <summary>Presses toward <paramref name="target"/>: true once the press itself is made, false after a step on the way (call again next frame).</summary>
    public bool Press(Engine engine, Button target)
    {
        if (device == InputDevice.Mouse)
        {
            engine.Feed.Click(target.rect.center);
            return true;
        }
        var view = Live<RoundView>(engine);
        if (view != null && Array.IndexOf(view.gridButtons, target) >= 0) return PressCell(engine, view, target);
        // A key or button sent in one frame acts in the next, perhaps after this bot has looked: wait it out.
        if (engine.Clock.frameCount <= sentAt + 1) return false;
        if (!ReferenceEquals(target, walking))
        {
            walking = target;
            steps = 0;
        }
        if (Array.IndexOf(backNames, target.gameObject.name) >= 0) return Done(engine, GameAction.Back);

        if (view != null && ReferenceEquals(view.ConfirmButton(), target)) return Done(engine, GameAction.Confirm);

        var ring = Live<FocusRing>(engine);
        if (ring == null) return false;
        var at = ring.focused;
        if (ReferenceEquals(at, target)) return Done(engine, GameAction.Confirm);
        steps++;
        Send(engine, at == null ? GameAction.Down : Toward(at, target));
        return false;
    }

    private bool PressCell(Engine engine, RoundView view, Button target)
    {
        int cell = Enumerable.Range(0, 9).FirstOrDefault(c => ReferenceEquals(view.ButtonInCell(c), target), -1);
        if (cell < 0) return false;
        if (engine.Clock.frameCount <= sentAt + 1 && engine.Clock.frameCount != ringMovedAt + 1) return false;
        if (device == InputDevice.Keyboard) return Done(engine, GameAction.Cell1 + cell);
        var ring = Live<GridRing>(engine);
        if (ring == null || ring.cell < 0) return false;
        // The ring takes last frame's push in this frame, maybe after this bot looks: count it as taken.
        int at = engine.Clock.frameCount == ringMovedAt + 1 ? ringAfter : ring.cell;
        if (at == cell) return Done(engine, GameAction.Confirm);
        int dx = Math.Sign(cell % 3 - at % 3), dy = Math.Sign(cell / 3 - at / 3);
        if (dy != 0) Send(engine, dy < 0 ? GameAction.Up : GameAction.Down);
        if (dx != 0) Send(engine, dx < 0 ? GameAction.Left : GameAction.Right);
        ringAfter = ring.CellAfter(at, dx, dy);
        ringMovedAt = engine.Clock.frameCount;
        return false;
    }

    private int ringAfter = -1;
    private long ringMovedAt = -10;

    // The way that closes most of the gap; after a long walk the other axis, in case the ring's idea of "that way" differs.
    private GameAction Toward(Button from, Button to)
    {
        var d = to.rect.center - from.rect.center;
        bool vertical = MathF.Abs(d.Y) > MathF.Abs(d.X);
        if (steps > 12 && (steps / 6) % 2 == 1) vertical = !vertical;
        if (steps > 40 && device == InputDevice.Keyboard) return GameAction.NextTab;
        return vertical ? (d.Y > 0 ? GameAction.Up : GameAction.Down) : (d.X > 0 ? GameAction.Right : GameAction.Left);
    }

    private bool Done(Engine engine, GameAction action)
    {
        Send(engine, action);
        walking = null;
        return true;
    }

    /// <summary>Presses and lets go the first key or button of this device bound to the action; false when none is.</summary>
    public bool Send(Engine engine, GameAction action)
    {
        var bound = engine.Input.bindings.BindingsOf(action, device).Take(1).ToList();
        if (bound.Count == 0) return false;
        var binding = bound[0];
        sentAt = engine.Clock.frameCount;
        if (device == InputDevice.Gamepad)
        {
            engine.Feed.PadButtonDown(BotPad, (PadButton)binding.code);
            engine.Feed.PadButtonUp(BotPad, (PadButton)binding.code);
        }
        else
        {
            engine.Feed.Pressed(binding);
            engine.Feed.Released(binding);
        }
        return true;
    }

    private static T? Live<T>(Engine engine) where T : Component
    {
        foreach (var c in engine.LiveComponents)
        {
            if (c is T t && t.gameObject.activeInHierarchy && t.enabled) return t;
        }
        return null;
    }
}
