using GameLogic.Platform;
using GameLogic.Round;

namespace GameLogic.Layouts;

/// <summary>The game screen's colour themes (one per world) and button colours (one per icon style).</summary>
public static class GameScreenStyle
{
    public static readonly Color Ink = Color.FromHex("#2B2D42");
    public static readonly Color SoftInk = Color.FromHex("#6B6F86");
    public static readonly Color Go = Color.FromHex("#FF8A3D");
    /// <summary>The secondary button's pale face (Replay, Levels), beside the primary orange one.</summary>
    public static readonly Color Secondary = Color.FromHex("#E4E7F0");
    public static readonly Color Good = Color.FromHex("#2EC27E");
    public static readonly Color Gold = Color.FromHex("#FFC93C");
    public static readonly Color Danger = Color.FromHex("#F0506E");

    /// <summary>World 0..7: background picture, top frame, bottom frame, text and background colours.</summary>
    private static readonly (string picture, string top, string bottom, string text, string bg)[] Themes =
    {
        ("backgrounds/world-1-sky",    "#2F7BEA", "#2A6AD0", "#FFFFFF", "#5BB4FA"),
        ("backgrounds/world-2-meadow", "#23A26B", "#1C8E5D", "#FFFFFF", "#6FD283"),
        ("backgrounds/world-3-sunset", "#F0607E", "#DD4F70", "#FFFFFF", "#FFA085"),
        ("backgrounds/world-4-grape",  "#6A4BD8", "#5A3DC4", "#FFFFFF", "#A17DF4"),
        ("backgrounds/world-5-lagoon", "#118AA6", "#0E7790", "#FFFFFF", "#4FC6CC"),
        ("backgrounds/world-6-candy",  "#E24D90", "#CC3F7F", "#FFFFFF", "#F78FBE"),
        ("backgrounds/world-7-honey",  "#F08A1C", "#DA7810", "#FFFFFF", "#FFC45C"),
        ("backgrounds/world-8-night",  "#2A3580", "#1F286A", "#FFFFFF", "#3F4C9E"),
    };

    /// <summary>Icon style 0..7; entry 0 (white) is also the tile of the colour levels, so swatches show true.</summary>
    private static readonly string[] ButtonColors =
    {
        "#FFFFFF", // 0 white
        "#D6EEFF", // 1 sky
        "#D4F5DD", // 2 mint
        "#FFF1B8", // 3 lemon
        "#FFD9CF", // 4 coral
        "#E7DBFF", // 5 lavender
        "#FFE0F0", // 6 blossom
        "#D2F4F1", // 7 aqua
    };

    public static ColorTheme[] NewThemes()
    {
        var themes = new ColorTheme[Themes.Length];
        for (int i = 0; i < Themes.Length; i++)
        {
            var t = Themes[i];
            themes[i] = new ColorTheme
            {
                textColor = Color.FromHex(t.text),
                topColor = Color.FromHex(t.top),
                bgColor = Color.FromHex(t.bg),
                bottomColor = Color.FromHex(t.bottom),
                bgImage = Pictures.Load(t.picture),
            };
        }
        return themes;
    }

    /// <summary>Per world: its background picture and, for when it is missing, its top and bottom colours.</summary>
    public static (Picture? picture, Color top, Color bottom)[] WorldLooks() =>
        Themes.Select(t => (Pictures.Load(t.picture), Color.FromHex(t.bg), Color.FromHex(t.bottom))).ToArray();

    public static Color[] NewButtonColors() => ButtonColors.Select(Color.FromHex).ToArray();
}
