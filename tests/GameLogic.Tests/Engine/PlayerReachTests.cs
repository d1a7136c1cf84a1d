/*
 * Sets up one working button, spoils it in a single way and checks that the host refuses the press
 * with a message naming the cause. The constructor builds the screen afresh for each case, Break
 * applies the fault, and the clicks counter shows whether a press got through. Other tests mark
 * the limits of the refusal: locked buttons, labels, bare points and keys that do not confirm.
 */
using System.Numerics;
using GameLogic.Platform;
using GameLogic.Platform.Hosts;

namespace GameLogic.Tests.Engine;

/// <summary>The harness presses only what a player could press where it is, and says what stood in the way.</summary>
public class PlayerReachTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly GameObject screen;
    private readonly Button target;
    /// <summary>
    /// Raised only by the target's own handler, so zero means that no press reached it.
    /// </summary>
    private int clicks;

    // One button in the middle of an empty screen; each case breaks it one way.
    public PlayerReachTests()
    {
        screen = Ui.Fill(host.Engine, "Screen");
        target = Ui.Button(screen, "Target", "", 0, 0, 200, 100, Color.black, Color.white, onClick: () => clicks++);
        host.Step();
    }

    public void Dispose() => host.Dispose();

    public static TheoryData<string, string> Breakages => new()
    {
        { "moved 1280 down", "has its centre off the 720 x 1280 canvas, at (360, -640)" },
        { "moved past the right edge", "has its centre off the 720 x 1280 canvas, at (730, 640)" },
        { "hidden", "is hidden." },
        { "its card hidden", "is hidden (by Screen/Card)" },
        { "of no width", "is of no size (0 x 100)" },
        { "shrunk to nothing", "is of no size (0 x 0)" },
        { "under a cover", "is under Screen/Cover at (360, 640)" },
        { "under a dialog", "is under Dialog/Card at (360, 640)" },
    };

    [Theory]
    [MemberData(nameof(Breakages))]
    public void A_click_on_a_button_no_player_could_press_fails_and_says_why(string breakage, string why)
    {
        Break(breakage);
        // Lets a frame pass so that the press meets the changed screen.
        host.Step();
        var refused = Assert.Throws<UnreachablePressException>(() => host.Click(target));
        Assert.Contains("Screen/", refused.Message);
        Assert.Contains(why, refused.Message);
        Assert.Equal(0, clicks);
    }

    private void Break(string breakage)
    {
        switch (breakage)
        {
            // The target's centre starts at (360, 640) and y grows upwards, so this puts it at
            // (360, -640).
            case "moved 1280 down": target.rect.anchoredPosition = new Vector2(0, -1280); break;
            // 360 + 370 = 730, ten past the edge. The left part of the button is still on the
            // canvas, but its centre decides.
            case "moved past the right edge": target.rect.anchoredPosition = new Vector2(370, 0); break;
            case "hidden": target.gameObject.SetActive(false); break;
            case "its card hidden":
                // The target itself stays active; its new parent is what hides it, so the message
                // must name the card.
                var card = Ui.Node(screen, "Card", 0, 0, 400, 400);
                target.gameObject.SetParent(card);
                card.SetActive(false);
                break;
            case "of no width": target.rect.size = new Vector2(0, 100); break;
            // The size is still 200 x 100, so the check has to take the scale into account.
            case "shrunk to nothing": target.rect.localScale = Vector2.Zero; break;
            // Added after the target and therefore above it, and it blocks only because it is a
            // raycast target.
            case "under a cover": Ui.Image(screen, "Cover", 0, 0, 300, 200, Color.white).raycastTarget = true; break;
            case "under a dialog":
                // A separate root, so the message gives a path outside Screen.
                var dialog = Ui.Fill(host.Engine, "Dialog");
                dialog.AddComponent<Modal>();
                Ui.Image(dialog, "Card", 0, 0, 300, 300, Color.white).raycastTarget = true;
                break;
            // A misspelt row fails here, outside Assert.Throws, instead of testing an unbroken
            // button.
            default: throw new ArgumentException(breakage);
        }
    }

    [Fact]
    public void A_locked_button_can_be_pressed_and_a_press_on_its_label_means_the_button()
    {
        target.interactable = false; // a locked card: shown, ignores presses
        // Must not throw: being locked is not being out of reach, so the press is made and simply
        // has no effect.
        host.Click(target);
        Assert.Equal(0, clicks);
        target.interactable = true;
        var label = Ui.Plain(target.gameObject, "Label", "Go", 0, 0, 100, 40, 20, Color.white);
        host.Step();
        host.Click(label);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void ClickAt_presses_whatever_lies_at_a_point_and_refuses_only_points_off_the_canvas()
    {
        // Larger than the target and added later, so it covers the target's centre.
        var cover = Ui.Button(screen, "Cover", "", 0, 0, 300, 200, Color.white, Color.black);
        host.Step();
        host.ClickAt(target.rect.center); // the cover takes it, as it would a player's press
        Assert.Equal(0, clicks);
        host.ClickAt(new Vector2(720, 1280)); // the far corner is still on the canvas
        // One past the top edge; together with the corner above, this shows that the limits
        // themselves are included.
        var refused = Assert.Throws<UnreachablePressException>(() => host.ClickAt(new Vector2(360, 1281)));
        Assert.Contains("(360, 1281) is off the 720 x 1280 canvas", refused.Message);
        Assert.NotNull(cover);
    }

    [Theory]
    [InlineData("key")]
    [InlineData("pad")]
    [InlineData("action")]
    public void Confirm_on_a_ringed_button_off_the_canvas_fails_like_a_click(string device)
    {
        screen.AddComponent<FocusRing>();
        host.Step();
        // Puts the ring on the target while it is still on the canvas; only then is it moved away,
        // so that confirming would act on a button out of sight.
        host.PressKey(Key.Tab);
        target.rect.anchoredPosition = new Vector2(0, -1280);
        // Three routes to the same confirm, by key, pad and action; each must be refused in the
        // same way.
        Action confirm = device switch
        {
            "key" => () => host.PressKey(Key.Enter),
            "pad" => () => host.Pad().Press(PadButton.South),
            _ => () => host.Press(GameAction.Confirm),
        };
        var refused = Assert.Throws<UnreachablePressException>(confirm);
        Assert.Contains("Screen/Target: it has its centre off", refused.Message);
        host.PressKey(Key.Tab); // keys that do not confirm go through
    }
}
