using GameLogic.Platform;

namespace GameLogic.Menus;

/// <summary>Dresses a screen's background in the look of the world it shows, so World 7 no longer looks like World 1.</summary>
public sealed class WorldBackdrop : Component
{
    public Image background = null!;
    /// <summary>Per world: its picture (null: the colours alone), and its top and bottom colours.</summary>
    public (Picture? picture, Color top, Color bottom)[] looks = [];
    /// <summary>The world to show, read when the screen starts.</summary>
    public Func<int> world = () => 0;

    public override void Start()
    {
        int w = world();
        if (w < 0 || w >= looks.Length) return;
        var look = looks[w];
        background.color = look.picture != null ? Color.white : look.top;
        background.gradientColor = look.picture != null ? null : look.bottom;
        background.sprite = look.picture;
    }
}
