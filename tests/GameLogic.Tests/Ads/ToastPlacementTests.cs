using GameLogic.Ads;
using GameLogic.Layouts;
using GameLogic.Platform;
using GameLogic.Platform.Hosts;
using GameLogic.Round;
using GameLogic.State;
using GameLogic.Tests.Harness;

namespace GameLogic.Tests.Ads;

/// <summary>
/// A toast may come on any screen (a failed save, a paid reward): on every screen, page and dialog, a
/// short and a long toast at the top and at the bottom cover none of the buttons shown.
/// </summary>
[Collection(DesignStatics.Name)]
public sealed class ToastPlacementTests
{
    private static readonly float[] Widths = [180, 420, Canvas.Width - 60];

    /// <summary>A walk whose stops each place a short and a long toast at the top and at the bottom.</summary>
    private static ScreenWalk Walk(HeadlessHost game) => new(game, (where, problems) =>
    {
        var controls = Controls(game).ToList();
        Assert.True(controls.Count > 0, $"{where}: no button shown");
        foreach (var position in new[] { ToastPosition.Top, ToastPosition.Bottom })
        foreach (float width in Widths)
        {
            var toast = ToastQueue.Place(game.Engine, position, width);
            foreach (var (name, r) in controls)
            {
                if (Overlaps(r, toast)) problems.Add($"{where}: a {position} toast {width} wide at {toast} covers {name} {r}");
            }
        }
    });

    /// <summary>Every shown button a player may press (only a dialog's own while one is up), with the tile a switch sits on.</summary>
    private static IEnumerable<(string, Rect)> Controls(HeadlessHost game)
    {
        var modal = Modal.Topmost(game.Engine);
        foreach (var b in game.FindAll<Button>())
        {
            if (!b.interactable || !b.gameObject.activeInHierarchy) continue;
            if (modal != null && !IsUnder(b.gameObject, modal.gameObject)) continue;
            var r = b.gameObject.rect.WorldRect();
            if (r.width >= Canvas.Width * 0.9f && r.height >= Canvas.Height * 0.9f) continue; // a backdrop
            yield return (b.gameObject.name, r);
            if (b.gameObject.parent is { } tile && tile.name.EndsWith("Tile", StringComparison.Ordinal)) yield return (tile.name, tile.rect.WorldRect());
        }
    }

    private static bool IsUnder(GameObject o, GameObject root) => o == root || (o.parent != null && IsUnder(o.parent, root));

    private static bool Overlaps(Rect a, Rect b) =>
        a.x < b.x + b.width && b.x < a.x + a.width && a.y < b.y + b.height && b.y < a.y + a.height;

    [Fact]
    public void No_toast_covers_a_button_of_the_menus_and_dialogs()
    {
        using var game = TestGame.Start(configure: o => o.ConsentRegion = ConsentDialogs.RegionEu);
        var walk = Walk(game);
        walk.TermsStartAndExitCard();
        walk.InfoPages();

        walk.Press("SettingsButton");
        walk.Check("settings page");
        walk.AccessAndControlsCards();
        walk.Press("PrivacyButton");
        game.Step();
        walk.Check("consent dialog");
        walk.Press(ConsentDialogs.ConsentCloseButtonName);
        walk.Press("ResetButton");
        walk.Check("reset question");
        walk.Press("ResetNoButton");
        walk.Press("SettingsCloseButton");

        walk.ShopAndStats("stats page");
        walk.RatingPrompt();
        walk.RewardedVideo(stopWhileCounting: false);
        // The reward's own toast, then a page opened under it: it moves off the page's buttons.
        Assert.NotNull(game.FindObject("Toast"));
        walk.Press("ShopButton");
        var pill = game.FindObject("Toast")!.rect.WorldRect();
        foreach (var (name, r) in Controls(game)) Assert.False(Overlaps(r, pill), $"the reward toast {pill} covers {name} {r}");

        Assert.True(walk.problems.Count == 0, string.Join("\n", walk.problems));
    }

    [Fact]
    public void No_toast_covers_a_button_of_the_selection_screens_and_the_rounds()
    {
        using var game = TestGame.Start(configure: o => o.GodMode = true);
        var walk = Walk(game);
        game.Step();
        walk.SelectionScreens();
        walk.Press("Mode1");
        walk.Press("World1");
        walk.Press("Level1");
        var round = game.Find<GamePlay>()!;
        var view = game.Find<RoundView>()!;
        walk.Check("game screen, waiting");
        game.AdvanceUntil(() => round.goButtonRect.anchoredPosition.X == 0, 120);
        game.Click(round.startButton);
        game.AdvanceUntil(() => !round.startButton.gameObject.activeSelf, 120);
        walk.Check("game screen, a puzzle");
        game.SetFocus(false);
        game.Step();
        walk.Check("paused card");
        game.SetFocus(true);
        game.Click(game.FindObject("ResumeButton")!);
        game.Step();
        game.AdvanceUntil(() =>
        {
            if (view.RightButton() is { } right) game.Click(right);
            return round.levelCompletePage.activeInHierarchy && round.NextLevelButton.gameObject.activeInHierarchy;
        }, maxFrames: 3000);
        walk.Check("level complete");
        game.Click(round.NextLevelButton);
        game.Advance(0.5);
        game.Click(round.startButton);
        game.AdvanceUntil(() => round.gameOverPage.activeInHierarchy, maxFrames: 3000);
        game.Advance(1);
        walk.Check("game over");
        Assert.True(walk.problems.Count == 0, string.Join("\n", walk.problems));
    }
}
