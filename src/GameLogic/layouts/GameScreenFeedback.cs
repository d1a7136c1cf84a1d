using GameLogic.Effects;
using GameLogic.Platform;
using GameLogic.Round;

namespace GameLogic.Layouts;

/// <summary>The game screen's answers to a press: builds the rings and stand-ins over the grid and binds them.</summary>
public static class GameScreenFeedback
{
    /// <summary>Jitter of a wrong tile, canvas units per second of frame time (about 15 units a frame at 60 frames/s).</summary>
    public const float ShakeAmount = 900;

    /// <summary>Call once the grid buttons are built and bound to the round, so these listeners run after its own.</summary>
    public static PressFeedback Build(GameObject grid, RoundController gp, Button[] buttons)
    {
        float tile = GameScreenLayout.Tile;
        var rings = new RightPressRing[buttons.Length];
        var wrongs = new WrongPressTile[buttons.Length];
        for (int i = 0; i < buttons.Length; i++)
        {
            var at = buttons[i].rect.anchoredPosition;
            var (face, picture) = GameScreenLayout.TileLook(grid, "WrongTile" + i, at.X, at.Y + 6);
            var standIn = face.gameObject.parent!;
            var shadow = standIn.GetComponent<Image>()!;
            var shake = standIn.AddComponent<ShakeMe>(s => s.shakeAmt = ShakeAmount);
            wrongs[i] = standIn.AddComponent<WrongPressTile>(w =>
            {
                w.shadow = shadow;
                w.face = face;
                w.picture = picture;
                w.shake = shake;
                w.flush = GameScreenStyle.Danger;
            });

            var ringObject = Ui.Node(grid, "RightRing" + i, at.X, at.Y, tile, tile);
            var ring = Ui.Image(ringObject, "Ring", 0, 6, tile + 12, tile + 12, Color.clear, null, 46);
            ring.outlineWidth = 9;
            ring.outlineColor = GameScreenStyle.Good;
            rings[i] = ringObject.AddComponent<RightPressRing>(r => r.ring = ring);
        }

        // Round the right picture when the round is lost: white under green, so it reads on every tile colour.
        var markObject = Ui.Node(grid, "TimeOutMark", 0, 0, tile, tile);
        var halo = Ui.Image(markObject, "Halo", 0, 6, tile + 30, tile + 30, Color.clear, null, 54);
        halo.outlineWidth = 16;
        halo.outlineColor = Color.white;
        var mark = Ui.Image(markObject, "Ring", 0, 6, tile + 22, tile + 22, Color.clear, null, 50);
        mark.outlineWidth = 10;
        mark.outlineColor = GameScreenStyle.Good;
        markObject.SetActive(false);
        grid.AddComponent<TimeOutMark>(m =>
        {
            m.round = gp;
            m.ring = markObject;
        });

        var feedback = grid.AddComponent<PressFeedback>(f =>
        {
            f.round = gp;
            f.buttons = buttons;
            f.rings = rings;
            f.wrongTiles = wrongs;
        });
        for (int i = 0; i < buttons.Length; i++)
        {
            int index = i;
            buttons[i].onClick.AddListener(() => feedback.Pressed(index));
        }
        return feedback;
    }
}
