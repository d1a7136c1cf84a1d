/*
 * Checks how FocusRing moves between buttons by keyboard, presses them, and yields to the pointer,
 * to dialogs and to pages. The constructor lays out four buttons on one screen, adds the ring and
 * steps once; each test then sends keys or clicks through HeadlessHost and reads the ring's button
 * through Focused and the presses through clicks. A key moves the ring at once, but the press it
 * causes lands a frame later, so tests step before they look at clicks. Changes made directly to
 * objects, such as hiding or destroying them, also need a step before the ring follows.
 */
using GameLogic.Platform;
using GameLogic.Platform.Hosts;

namespace GameLogic.Tests.Focus;

public class FocusRingTests : IDisposable
{
    private readonly HeadlessHost host = new();
    /// <summary>
    /// Names of the buttons pressed, in order. Comparing the whole list also catches a double press
    /// or a press on the wrong button.
    /// </summary>
    private readonly List<string> clicks = new();
    private readonly GameObject screen;
    private readonly FocusRing ring;
    private readonly Button topLeft, topRight, middle, bottom;

    // Two buttons side by side on top, one in the middle, one at the bottom.
    public FocusRingTests()
    {
        screen = Ui.Fill(host.Engine, "Canvas");
        topLeft = Make(screen, "TopLeft", -150, 300);
        // Ten units higher than TopLeft on purpose: the two must still count as one row.
        topRight = Make(screen, "TopRight", 150, 310);
        middle = Make(screen, "Middle", 0, 0);
        bottom = Make(screen, "Bottom", 0, -300);
        ring = screen.AddComponent<FocusRing>();
        host.Step();
    }

    public void Dispose() => host.Dispose();

    private Button Make(GameObject parent, string name, float x, float y) =>
        Ui.Button(parent, name, name, x, y, 200, 100, Color.black, Color.white, onClick: () => clicks.Add(name));

    /// <summary>
    /// Null while the ring is hidden, so a test can tell a hidden ring from one on the wrong
    /// button.
    /// </summary>
    private string? Focused => ring.focused?.gameObject.name;

    [Fact]
    public void Ring_is_hidden_until_a_key_and_Enter_does_nothing_before_it()
    {
        Assert.Null(ring.focused);
        host.PressKey(Key.Enter);
        host.Step();
        Assert.Empty(clicks);
        host.PressKey(Key.Tab);
        Assert.Equal("TopLeft", Focused);
        Assert.True(host.FindObject("FocusRingMark")!.activeSelf);
    }

    [Fact]
    public void The_ring_is_rounded_and_stays_clear_of_a_caption_next_to_its_button()
    {
        // A square button with its caption just under it, as on the main menu's round buttons.
        Ui.Label(screen, "Caption", "Caption", 0, -300 - 50 - 6 - 20, 300, 40, 32, Color.white);
        host.Step();
        // Four Tabs pass TopLeft, TopRight and Middle to reach Bottom.
        host.PressKey(Key.Tab);
        host.PressKey(Key.Tab);
        host.PressKey(Key.Tab);
        host.PressKey(Key.Tab);
        Assert.Equal("Bottom", Focused);
        var mark = host.FindObject("FocusRingMark")!;
        var image = mark.GetComponent<Image>()!;
        Assert.True(image.cornerRadius > 0);
        var r = mark.rect.WorldRect();
        // Takes the width off as well, so the check is on the outer edge of the line and not on
        // the mark's rect.
        float ringBottom = r.y - ring.width;
        // The caption's centre is 376 below the canvas middle, and half of its size 32 times 1.1
        // is 17.6. The letters therefore start at -358.4, a little below the top of the box, and
        // the ring may come down that far.
        float captionTop = Canvas.Height / 2f - 376 + 16 * 1.1f; // the caption's letters, not its box
        Assert.True(ringBottom >= captionTop - 0.01f, $"ring bottom {ringBottom}, caption top {captionTop}");

        // Away from any caption the ring keeps its full padding.
        host.PressKey(Key.Tab);
        Assert.Equal("TopLeft", Focused);
        Assert.Equal(200 + 2 * ring.padding, host.FindObject("FocusRingMark")!.rect.size.X, 3);
    }

    [Fact]
    public void Tab_walks_reading_order_and_wraps_both_ways()
    {
        var seen = new List<string?>();
        // Five presses for four buttons, so the last one shows the wrap to the start.
        for (int i = 0; i < 5; i++) { host.PressKey(Key.Tab); seen.Add(Focused); }
        // Rows within a few units of height read left to right.
        Assert.Equal(new[] { "TopLeft", "TopRight", "Middle", "Bottom", "TopLeft" }, seen);
        host.PressKey(Key.BackTab);
        Assert.Equal("Bottom", Focused);
    }

    /// <summary>
    /// Every case starts from TopLeft. TopRight is 10 units higher, yet it is not a target for Up,
    /// because a button in the same row does not count as above. Up therefore falls back to the
    /// previous button in reading order, which from the first one is Bottom.
    /// </summary>
    [Theory]
    [InlineData(Key.Down, "Middle")]
    [InlineData(Key.Right, "TopRight")]
    [InlineData(Key.Up, "Bottom")]   // nothing above: back one in order, wrapping
    [InlineData(Key.Left, "Bottom")] // nothing to the left: back one in order
    public void Arrows_go_to_the_nearest_button_that_way(Key key, string expected)
    {
        host.PressKey(Key.Tab);
        host.PressKey(key);
        Assert.Equal(expected, Focused);
    }

    [Fact]
    public void Down_from_the_middle_reaches_the_bottom_and_up_comes_back()
    {
        host.PressKey(Key.Tab);
        host.PressKey(Key.Down);
        host.PressKey(Key.Down);
        Assert.Equal("Bottom", Focused);
        host.PressKey(Key.Up);
        Assert.Equal("Middle", Focused);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void Enter_and_Space_press_the_ringed_button_through_hit_testing(Key key)
    {
        host.PressKey(Key.Tab);
        host.PressKey(Key.Tab);
        host.PressKey(key);
        host.Step(); // the tap lands in the next frame, like a mouse click
        Assert.Equal(new[] { "TopRight" }, clicks);
        // The pressed button also becomes the engine's selected object, as the press goes through
        // the normal pointer path.
        Assert.Same(topRight.gameObject, host.Engine.selected);
    }

    [Fact]
    public void A_covered_button_is_not_pressed_through_what_lies_over_it()
    {
        host.PressKey(Key.Tab);
        // Shares TopLeft's centre and is larger, 300 by 200 against 200 by 100, so it hides the
        // whole button. With raycastTarget set it takes the tap itself.
        var cover = Ui.Image(screen, "Cover", -150, 300, 300, 200, Color.white);
        cover.raycastTarget = true;
        // Enter as it is, past the harness's check: the point is what the ring's tap does under the cover.
        host.Engine.Feed.KeyDown(Key.Enter);
        host.Engine.Feed.KeyUp(Key.Enter);
        // Two steps, so that the key is handled and its tap has had a frame to land. Checked too
        // early, the empty list would prove nothing.
        host.Step();
        host.Step();
        Assert.Empty(clicks);
    }

    [Fact]
    public void Hidden_and_disabled_buttons_are_skipped_and_a_ringed_one_that_goes_moves_the_ring()
    {
        middle.gameObject.SetActive(false);
        topRight.interactable = false;
        host.PressKey(Key.Tab);
        // Goes from TopLeft straight to Bottom, past TopRight, which is not interactable, and
        // Middle, which is inactive.
        host.PressKey(Key.Tab);
        Assert.Equal("Bottom", Focused);
        // TopLeft is now the only button left that can take the ring.
        bottom.gameObject.SetActive(false);
        host.Step();
        Assert.Equal("TopLeft", Focused);
    }

    [Fact]
    public void The_layout_can_choose_where_the_ring_starts()
    {
        ring.first = bottom;
        // The first key only brings the ring up on the chosen button. Down does not move it as
        // well, or it would have left Bottom.
        host.PressKey(Key.Down);
        Assert.Equal("Bottom", Focused);
    }

    [Fact]
    public void A_pointer_press_hides_the_ring_and_the_next_key_brings_it_back()
    {
        host.PressKey(Key.Tab);
        host.PressKey(Key.Tab);
        host.Click(bottom);
        // Focused goes back to null and the mark is switched off, but the click itself still
        // reaches its button.
        Assert.Null(ring.focused);
        Assert.False(host.FindObject("FocusRingMark")!.activeSelf);
        Assert.Equal(new[] { "Bottom" }, clicks);
        host.PressKey(Key.Tab);
        Assert.NotNull(ring.focused);
    }

    [Fact]
    public void A_modal_overlay_takes_the_ring_and_gives_it_back_when_it_goes()
    {
        host.PressKey(Key.Tab);
        host.PressKey(Key.Tab);
        Assert.Equal("TopRight", Focused);

        var dialog = Ui.Fill(host.Engine.OverlayRoot, "Dialog");
        dialog.AddComponent<Modal>();
        var backdrop = dialog.AddComponent<Image>();
        backdrop.raycastTarget = true;
        dialog.AddComponent<Button>(); // the backdrop's own button is the dialog's body, never ringed
        var ok = Make(dialog, "Ok", 0, -100);
        Make(dialog, "Cancel", 0, -250);
        // The ring is already showing, so it moves into the dialog without another key. Ok comes
        // first because it stands higher than Cancel.
        host.Step();
        Assert.Equal("Ok", Focused);
        // Two Tabs go to Cancel and back to Ok. If the backdrop's button or the screen's four were
        // in the walk, the second Tab would end elsewhere.
        host.PressKey(Key.Tab);
        host.PressKey(Key.Tab);
        Assert.Equal("Ok", Focused); // only the dialog's two buttons
        host.PressKey(Key.Enter);
        host.Step();
        Assert.Equal(new[] { "Ok" }, clicks);

        GameObject.Destroy(dialog);
        host.Step(2);
        // It returns to TopRight, where it was when the dialog opened, and not to the first button
        // in order.
        Assert.Equal("TopRight", Focused);
        Assert.NotSame(ok, ring.focused);
    }

    [Fact]
    public void Without_press_keys_Enter_is_left_to_the_screen()
    {
        // Turns off only the pressing: Tab still moves the ring, and Enter reaches no button.
        ring.pressKeys = false;
        host.PressKey(Key.Tab);
        host.PressKey(Key.Enter);
        host.Step();
        Assert.Empty(clicks);
        Assert.Equal("TopLeft", Focused);
    }

    [Fact]
    public void The_ring_sits_around_the_button_and_goes_with_its_screen()
    {
        host.PressKey(Key.Tab);
        var mark = host.FindObject("FocusRingMark")!;
        var r = mark.rect.ScaledWorldRect();
        var b = topLeft.rect.ScaledWorldRect();
        Assert.Equal(b.x - ring.padding, r.x, 3);
        // The padding is added on both sides, hence twice in the width and once in the left edge.
        Assert.Equal(b.width + 2 * ring.padding, r.width, 3);
        GameObject.Destroy(screen);
        host.Step();
        Assert.Null(host.FindObject("FocusRingMark"));
    }

    [Fact]
    public void A_modal_that_names_its_main_button_shows_the_ring_on_it_at_once()
    {
        var dialog = Ui.Fill(host.Engine.OverlayRoot, "Dialog");
        var modal = dialog.AddComponent<Modal>();
        Make(dialog, "Other", 0, 100);
        // Other stands higher and would be first in reading order, so the ring lands on Main only
        // because the modal names it. No key has been pressed either, so the modal alone brings
        // the ring up.
        modal.first = Make(dialog, "Main", 0, -100);
        host.Step();
        Assert.Equal("Main", Focused);
        host.PressKey(Key.Enter);
        host.Step();
        Assert.Equal(new[] { "Main" }, clicks);
    }

    [Fact]
    public void A_page_that_hides_its_opener_gives_the_ring_back_to_it_when_it_closes()
    {
        // A "page": two buttons that show when Bottom is pressed and hide the four under them.
        var page = Ui.Node(screen, "Page", 0, 0, 600, 600);
        var close = Make(page, "Close", 0, 200);
        Make(page, "Other", 0, -200);
        page.SetActive(false);
        // Switches page and opener together, as a real page would: the button that holds the ring
        // disappears in the same frame in which the new ones appear.
        void Open(bool on)
        {
            page.SetActive(on);
            foreach (var b in new[] { topLeft, topRight, middle, bottom }) b.gameObject.SetActive(!on);
        }
        host.PressKey(Key.Tab);
        host.PressKey(Key.Down);
        host.PressKey(Key.Down);
        Assert.Equal("Bottom", Focused);
        Open(true);
        // The ring finds its button gone and goes to the first one on the page, while it keeps
        // Bottom in mind for the return.
        host.Step();
        Assert.StartsWith("Close", Focused);
        Open(false);
        host.Step();
        Assert.Equal("Bottom", Focused);

        // Pages within pages: each close goes one opener back.
        host.PressKey(Key.Up);
        Assert.Equal("Middle", Focused);
        Open(true);
        host.Step();
        var inner = Make(screen, "Inner", 0, 0);
        // Make returns an active button, so it is hidden before the next Tab or it would join the
        // walk.
        inner.gameObject.SetActive(false);
        host.PressKey(Key.Tab);
        Assert.Equal("Other", Focused);
        // Opens a second level: Other goes and Inner comes. The way back must then give Other
        // first and Middle after it, so one remembered opener is not enough.
        page.SetActive(false);
        inner.gameObject.SetActive(true);
        host.Step();
        Assert.Equal("Inner", Focused);
        inner.gameObject.SetActive(false);
        page.SetActive(true);
        host.Step();
        Assert.Equal("Other", Focused);
        Open(false);
        host.Step();
        Assert.Equal("Middle", Focused);
    }

    [Fact]
    public void A_dialog_over_a_dialog_gives_each_its_own_button_back()
    {
        GameObject Dialog(string name, out Button a, out Button b)
        {
            var d = Ui.Fill(host.Engine, name);
            d.AddComponent<Modal>();
            a = Make(d, name + "A", -150, 0);
            b = Make(d, name + "B", 150, 0);
            return d;
        }
        host.PressKey(Key.Tab);
        host.PressKey(Key.Down);
        Assert.Equal("Middle", Focused);
        var first = Dialog("First", out _, out _);
        host.Step();
        Assert.Equal("FirstA", Focused);
        host.PressKey(Key.Tab);
        Assert.Equal("FirstB", Focused);
        var second = Dialog("Second", out _, out _);
        host.Step();
        Assert.Equal("SecondA", Focused);
        GameObject.Destroy(second);
        host.Step(2);
        // FirstB and not FirstA: each dialog gets back the button the ring had left, not its
        // starting one.
        Assert.Equal("FirstB", Focused);
        GameObject.Destroy(first);
        host.Step(2);
        Assert.Equal("Middle", Focused);
    }

    [Fact]
    public void While_the_ring_shows_no_button_takes_the_pointer_s_hover_look()
    {
        // The pointer stays over TopRight while Tab is pressed, so the hover look ends because of
        // the ring and not because of a move.
        host.Engine.Feed.PointerMoved(topRight.rect.center);
        host.Step();
        Assert.Same(topRight, UiEvents.Hovered(host.Engine));
        host.PressKey(Key.Tab);
        Assert.Equal("TopLeft", Focused);
        Assert.Null(UiEvents.Hovered(host.Engine));
        host.Click(bottom);
        // The click took the pointer to Bottom, so it has to move back over TopRight before that
        // button can be hovered again.
        host.Engine.Feed.PointerMoved(topRight.rect.center);
        host.Step();
        Assert.Same(topRight, UiEvents.Hovered(host.Engine));
        Assert.False(host.FindObject("FocusRingMark")!.activeSelf);
    }

    public static TheoryData<string, string, string> RingColourCases => new()
    {
        // face, card under it, and the ring must keep 3:1 with both
        { "#FFFFFF", "#FFFFFF", "white on white" },
        { "#FFFFFF", "#58C4F6", "a white circle on the sky" },
        { "#EEF1FA", "#FFFFFF", "a pale tile on a card" },
        { "#2EC27E", "#7B5CF0", "green on purple" },
        { "#F0535B", "#FFFFFF", "red on white" },
        { "#1B1E3D", "#2A2D4A", "dark on dark" },
        { "#FF8A1F", "#2F7BEA", "orange on blue" },
    };

    [Theory]
    [MemberData(nameof(RingColourCases))]
    public void The_ring_keeps_three_to_one_with_the_button_and_the_card_under_it(string face, string card, string name)
    {
        // The button is a child of the card and lies wholly inside it, so the ring is drawn
        // against the card's colour outside and the face's colour inside.
        var cardImage = Ui.Image(screen, "Card", 0, -500, 400, 200, Color.FromHex(card));
        var b = Ui.Button(cardImage.gameObject, "OnCard", "", 0, 0, 200, 100, Color.FromHex(face), Color.black);
        host.Step();
        var c = ring.ColorFor(b);
        // One colour has to satisfy both. Against white, whose luminance is 1, a ratio of 3 needs
        // a ring luminance of at most 0.30, since 1.05 / 0.35 is 3.
        Assert.True(Ratio(c, Color.FromHex(face)) >= 3 && Ratio(c, Color.FromHex(card)) >= 3,
            $"{name}: ring {c} gives {Ratio(c, Color.FromHex(face)):0.0} with the face, {Ratio(c, Color.FromHex(card)):0.0} with the card");
    }

    // The contrast ratio as the accessibility guidelines define it.
    private static double Ratio(Color x, Color y)
    {
        // Turns a stored channel from 0 to 1 into linear light, with a straight line near black
        // and a power curve above it. The weighted sum in L is only right on linear values.
        static double Channel(float v) => v <= 0.03928 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
        static double L(Color c) => 0.2126 * Channel(c.r) + 0.7152 * Channel(c.g) + 0.0722 * Channel(c.b);
        double a = L(x), b = L(y);
        // The lighter colour always goes on top, so the order of arguments does not matter. Equal
        // colours give 1, and black with white gives 1.05 / 0.05, which is 21.
        return (Math.Max(a, b) + 0.05) / (Math.Min(a, b) + 0.05);
    }
}
