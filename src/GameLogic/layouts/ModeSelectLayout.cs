/*
 * Builds the mode screen: a column of cards on the shared menu frame, run by a
 * WorldSelectController. Build makes the frame and controller first, because the cards hang on the
 * frame's root and their presses go to the controller. Card draws one mode's open and locked parts
 * together, and SelectCards.Bind then hands them over and wires the input.
 */
using System.Globalization;
using GameLogic.Menus;
using GameLogic.Platform;
using GameLogic.State;

namespace GameLogic.Layouts;

/// <summary>"Mode_Select": four mode cards in a column; Normal is always open, the others open mode by mode.</summary>
public static class ModeSelectLayout
{
    /// <summary>Mode 0..3: card colour and its gradient's lower colour.</summary>
    private static readonly (string face, string lower)[] Cards =
    {
        ("#2EC27E", "#23A26B"), // Normal
        ("#2F7BEA", "#2A6AD0"), // Medium
        ("#FF8A3D", "#F0701C"), // Hard
        ("#E2456A", "#B8335A"), // Impossible
    };

    public const float CardWidth = 600;
    public const float CardHeight = 196;
    public const float CardStep = 232;

    public static void Build(Engine engine, GameSettings settings, GameOptions options)
    {
        var frame = MenuScreenFrame.Build(engine, settings, options, "ModeSelect", "select.mode", "#58C4F6", "#7B5CF0");
        var c = frame.root.AddComponent<WorldSelectController>();
        c.MenuTitle = frame.title;
        frame.back.onClick.AddListener(c.GoToMainMenu);

        var cards = new SelectCards.Card[Progress.Modes];
        // Card reads the colour table by this index, so Progress.Modes must not exceed its four
        // rows.
        for (int mode = 0; mode < cards.Length; mode++)
        {
            // Centres fall at 312, 80, -152 and -384; the last card ends at -482, above
            // ContentBottom (-525).
            cards[mode] = Card(frame.root, mode, MenuScreenFrame.ContentTop - CardHeight / 2 - 10 - mode * CardStep);
        }
        SelectCards.Bind(c, frame, cards, mode => () => c.GoToWorldSelect(mode));
    }

    /// <summary>
    /// Needs mode 1 or higher: mode 2 gives the name of mode 1.
    /// </summary>
    public static TextKey LockedReason(int mode) => TextKey.Of("select.locked-mode", TextKey.Of(ModeNames.Of(mode - 1) ?? ""));

    private static SelectCards.Card Card(GameObject root, int mode, float y)
    {
        var (face, lower) = Cards[mode];
        var b = Ui.Button(root, "Mode" + mode.ToString(CultureInfo.InvariantCulture), "", 0, y, CardWidth, CardHeight,
            Color.FromHex(face), Color.white);
        var img = b.targetGraphic!;
        img.gradientColor = Color.FromHex(lower);
        img.cornerRadius = 36;
        img.outlineWidth = 6;
        img.outlineColor = Color.white.WithAlpha(0.85f);
        var card = b.gameObject;

        MenuCards.KeyBadge(card, mode + 1, -CardWidth / 2 + 44, CardHeight / 2 - 40);
        var title = Ui.Label(card, "Title", ModeNames.Of(mode)!, 20, 28, 440, 90, 70, Color.white);
        title.shadowColor = new Color(0, 0, 0, 0.25f);

        // Star and count share one node, so the lock pass can hide both at once.
        var name = Ui.Node(card, "Name", 20, -52, 440, 56);
        MenuCards.StarLine(name, 0, 0, 40, 36, out var count);
        name.AddComponent<StarCountLabel>(s => { s.text = count; s.mode = mode; });

        // A locked mode says which mode opens it; Normal never locks.
        var reason = mode > 0 ? LockedReason(mode) : TextKey.Of("");
        // The words centre on x = 80 (-170 + 250) and span -110 to 270, just right of the lock's
        // edge at -115.
        var lockIcon = MenuCards.Lock(card, -170, 0, 110, reason, new System.Numerics.Vector2(250, 0), 380, 120, 38, TextAlign.Left);
        return new SelectCards.Card(b, title.gameObject, name, lockIcon);
    }
}
