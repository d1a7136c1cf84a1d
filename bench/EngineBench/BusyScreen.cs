using System.Collections;
using System.Numerics;
using GameLogic.Platform;

namespace EngineBench;

/// <summary>A crowded screen: a grid of cards with pictures and labels, running routines and sliding tweens.</summary>
public static class BusyScreen
{
    public const int Cells = 100;
    public const int Routines = 30;
    public const int Tweens = 10;

    /// <summary>Builds 300 objects (100 cards, each with an image, a picture and a label) and the moving parts.</summary>
    public static void Build(Engine engine)
    {
        var root = Ui.Fill(engine, "Canvas");
        var bg = root.AddComponent<Image>();
        bg.color = Color.FromHex("#223344");
        bg.raycastTarget = false;
        for (int i = 0; i < Cells; i++)
        {
            float x = -315 + (i % 10) * 70, y = 600 - (i / 10) * 120;
            var card = Ui.Image(root, "Card" + i, x, y, 64, 110, Color.white, null, 12);
            if (i < 9) card.gameObject.AddComponent<Button>().targetGraphic = card;
            card.raycastTarget = i < 9;
            Ui.Image(card.gameObject, "Picture", 0, 10, 56, 56, Color.FromHex("#FFC93C"));
            Ui.Label(card.gameObject, "Label", "Item " + i, 0, -40, 60, 24, 18, Color.black);
            if (i < Routines) card.gameObject.AddComponent<Ticker>();
            if (i >= Cells - Tweens) card.gameObject.AddComponent<Slide>();
        }
    }

    /// <summary>A routine that alternates a frame wait and a short game-clock wait.</summary>
    public sealed class Ticker : Component
    {
        public int ticks;

        public override void Start() => StartCoroutine(Run());

        private IEnumerator Run()
        {
            while (true)
            {
                ticks++;
                yield return null;
                yield return new WaitSeconds(0.05f);
            }
        }
    }

    /// <summary>Slides back and forth for ever, one tween at a time.</summary>
    public sealed class Slide : Component
    {
        private bool right;
        public TweenBase? current;

        public override void Start() => Next();

        private void Next()
        {
            right = !right;
            current = Tween.MoveAnchoredX(rect, rect.anchoredPosition.X + (right ? 20 : -20), 0.5f).OnComplete(Next);
        }
    }

    /// <summary>Counts what moves, so a broken screen shows in the figures rather than as a fast one.</summary>
    public static string Census(Engine engine)
    {
        int objects = 0;
        void Count(GameObject o)
        {
            objects++;
            foreach (var c in o.children) Count(c);
        }
        foreach (var r in engine.Roots) Count(r);
        var tickers = engine.LiveComponents.OfType<Ticker>().ToArray();
        int tweens = engine.LiveComponents.OfType<Slide>().Count(s => s.current is { isFinished: false });
        return $"{objects} objects, {tickers.Length} routines ({tickers.Sum(t => (long)t.ticks):N0} steps so far), {tweens} tweens running";
    }

    public static Vector2 FirstButtonCentre(Engine engine) =>
        engine.LiveComponents.OfType<Button>().First().rect.center;
}
