using System.Numerics;
using GameLogic.Effects;
using GameLogic.Platform;

namespace GameLogic.Layouts;

/// <summary>
/// The confetti effect as templates to copy. A burst for <see cref="SpawnConfetti"/> (a perfect level, a purchase):
/// <c>ConfettiLayout.AddSpawner(obj).Click()</c>; a shower for the main menu's title, which keeps its copy 20.5 s:
/// <c>GameObject.Destroy(GameObject.Instantiate(engine, ConfettiLayout.Shower()), 20.5f)</c>.
/// </summary>
public static class ConfettiLayout
{
    /// <summary>Copies are roots drawn above the screen and below the overlays (ads, dialogs, toasts).</summary>
    public const int SortOrder = 500;
    public const int BurstPieces = 260;
    public const int ShowerPieces = 170;
    public const float ShowerSeconds = 18f;

    // Bright and unlike any world's background, so it reads on all of them.
    private static readonly Color[] Colors =
    [
        Color.FromHex("#FF4F6D"), Color.FromHex("#FFC23C"), Color.FromHex("#3CC8FF"), Color.FromHex("#5BE37D"),
        Color.FromHex("#B06BFF"), Color.FromHex("#FF8A3C"), Color.FromHex("#FFFFFF"),
    ];

    /// <summary>A burst thrown up from (x, y), canvas units from the centre; it is over within <see cref="SpawnConfetti.CopyLifetime"/>.</summary>
    public static Template Burst(float x = 0, float y = -250, int pieces = BurstPieces) =>
        new("ConfettiExplosion", (engine, parent) => Build(engine, parent, "ConfettiExplosion", new Vector2(x, y), c => c.pieces = pieces));

    /// <summary>Confetti drifting down over the whole screen for about <paramref name="seconds"/>.</summary>
    public static Template Shower(float seconds = ShowerSeconds, int pieces = ShowerPieces) =>
        new("ConfettiShower", (engine, parent) => Build(engine, parent, "ConfettiShower", Vector2.Zero, c =>
        {
            c.pieces = pieces;
            c.showerSeconds = seconds;
            c.gravity = 0;
            c.drag = 0;
            c.pieceSize = new Vector2(18, 10);
        }));

    /// <summary>Puts a <see cref="SpawnConfetti"/> with a template (a burst unless given) on an object.</summary>
    public static SpawnConfetti AddSpawner(GameObject on, Template? template = null) =>
        on.AddComponent<SpawnConfetti>(s => s.confettiExplosion = template ?? Burst());

    private static GameObject Build(Engine engine, GameObject? parent, string name, Vector2 at, Action<ConfettiBurst> tune)
    {
        var o = parent != null ? Ui.Node(parent, name, at.X, at.Y, 0, 0) : Ui.Node(engine, name, at.X, at.Y, 0, 0);
        o.sortOrder = SortOrder;
        o.AddComponent<ParticleField>();
        o.AddComponent<ConfettiBurst>(c =>
        {
            c.colors = Colors;
            tune(c);
        });
        return o;
    }
}
