using GameLogic.Platform;
using GameLogic.Audio;
using GameLogic.Round;
using GameLogic.State;

namespace GameLogic.Round;

/// <summary>
/// Gets the game screen's pictures ready before they are first shown: the screen's own icons when it
/// starts, and the picture set and world background of the level in play whenever the level changes
/// (while the player waits at the go button), so no puzzle stalls on uploading its pictures. Only the
/// world in play has its background loaded; another world's comes when a level of it does. The set's
/// pictures are made at the size of the grid's pictures, and a set the round has left is let go. The
/// world's track is made ready then too, so the go button's music starts on time.
/// </summary>
public sealed class GameScreenPrefetch : Component
{
    public GamePlay gamePlay = null!;
    private int level = int.MinValue;
    private string? set;

    public override void Start()
    {
        Engine.Prefetch(gameObject.GetComponentsInChildren<Image>().Select(i => i.sprite));
    }

    public override void Update()
    {
        if (gamePlay.currentLevel == level) return;
        level = gamePlay.currentLevel;
        if (PictureSetTable.TryGet(level, out _, out string next) && next != set)
        {
            if (set != null) Engine.Release(Pictures.LoadSet(set));
            set = next;
            Engine.Prefetch(Pictures.LoadSet(set), GridPictureSide());
        }
        if (!Progress.IsLevel(level)) return;
        int world = Progress.WorldOf(level);
        if (world < gamePlay.colorThemes.Length) Engine.Prefetch(new[] { gamePlay.colorThemes[world].bgImage });
        AudioManager.instance?.PrepareMusic(WorldMusicTable.For(world));
    }

    // The longer side of the grid's largest picture, in canvas units; 0 (their own size) when there is none.
    private float GridPictureSide()
    {
        float side = 0;
        foreach (var b in gamePlay.buttons)
        {
            if (GridButtons.PictureOf(b) is not { } picture) continue;
            var r = picture.gameObject.rect.WorldRect();
            side = Math.Max(side, Math.Max(r.width, r.height));
        }
        return side;
    }
}
