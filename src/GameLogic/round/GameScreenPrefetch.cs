using GameLogic.Platform;
using GameLogic.Audio;
using GameLogic.Round;
using GameLogic.State;

namespace GameLogic.Round;

/// <summary>
/// Gets the game screen's pictures ready before they are first shown: the screen's own icons when it
/// starts, and the picture set and world background of the level in play whenever the level changes
/// (while the player waits at the go button), so no puzzle stalls on uploading its pictures. Only the
/// world in play has its background loaded; another world's comes when a level of it does. The
/// world's track is made ready then too, so the go button's music starts on time.
/// </summary>
public sealed class GameScreenPrefetch : Component
{
    public GamePlay gamePlay = null!;
    private int level = int.MinValue;

    public override void Start()
    {
        Pictures.Prefetch(gameObject.GetComponentsInChildren<Image>().Select(i => i.sprite));
    }

    public override void Update()
    {
        if (gamePlay.currentLevel == level) return;
        level = gamePlay.currentLevel;
        if (PictureSetTable.TryGet(level, out _, out string set)) Pictures.Prefetch(Pictures.LoadSet(set));
        if (!Progress.IsLevel(level)) return;
        int world = Progress.WorldOf(level);
        if (world < gamePlay.colorThemes.Length) Pictures.Prefetch(new[] { gamePlay.colorThemes[world].bgImage });
        AudioManager.instance?.PrepareMusic(WorldMusicTable.For(world));
    }
}
