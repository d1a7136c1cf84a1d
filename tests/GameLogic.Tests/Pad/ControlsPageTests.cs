/*
 * Drives the settings' Controls card as a player would, pressing its buttons by name and then a
 * key or pad button for the waiting row. The outcome is read in up to three places: the row's
 * text, the engine's binding table and the saved file. Relaunching the harness shows that a change
 * came back from disk and was not merely held in memory. The last class uses the same harness to
 * check that a dialog outlives the pad that was moving through it.
 */
using GameLogic.Platform;
using GameLogic.State;
using GameLogic.Tests.MainMenu;

namespace GameLogic.Tests.Pad;

/// <summary>The settings' Controls card: rebinding, refusals, the reset, and the binding file across launches.</summary>
[Collection(DesignStatics.Name)]
public class ControlsPageTests
{
    /// <summary>
    /// Hands over a running harness with the card already open, which the caller must dispose.
    /// </summary>
    private static MainMenuHarness OnControls()
    {
        var m = new MainMenuHarness();
        OpenControls(m);
        return m;
    }

    private static void OpenControls(MainMenuHarness m)
    {
        m.Press("SettingsButton");
        m.Press("ControlsButton");
        // Stops here if the card did not open, rather than at a later and less clear failure.
        Assert.True(m.Shown("ControlsCard"));
    }

    /// <summary>
    /// Looked up through the harness on each call, so a check made after Relaunch reads the table
    /// of the game then running.
    /// </summary>
    private static BindingTable Table(MainMenuHarness m) => m.Host.Engine.Input.bindings;

    /// <summary>
    /// A row's keys are the text of its button's first child, so a change in the order of children
    /// breaks this helper.
    /// </summary>
    private static string Keys(MainMenuHarness m, string row) => m.Object(row).children[0].GetComponent<Text>()!.text;

    private static string Message(MainMenuHarness m) => m.Object("ControlsMessage").GetComponent<Text>()!.text;

    private static string FilePath(MainMenuHarness m) => Path.Combine(m.Dir, BindingFile.FileName);

    [Fact]
    public void A_rebound_key_works_at_once_is_saved_and_is_kept_after_a_relaunch()
    {
        using var m = OnControls();
        Assert.Equal("Space, Enter", Keys(m, "ConfirmKeyButton"));
        m.Press("ConfirmKeyButton");
        Assert.Equal("Press a key", Keys(m, "ConfirmKeyButton"));
        m.Host.PressKey(Key.C);
        m.Host.Step();
        Assert.Equal("C", Keys(m, "ConfirmKeyButton"));
        Assert.Equal([Binding.Of(Key.C)], Table(m).BindingsOf(GameAction.Confirm, InputDevice.Keyboard));
        // The file is read while the game still runs, so the change must be saved at once and not
        // on exit.
        Assert.Contains("\"C\"", File.ReadAllText(FilePath(m)));

        m.Relaunch();
        // Only the keyboard column was rebound, so the pad's South button must still be there
        // beside C.
        Assert.Equal([Binding.Of(Key.C), Binding.Of(PadButton.South)], Table(m).BindingsOf(GameAction.Confirm));
        // The new key replaces the row's old ones, which leaves Space free for another action.
        Assert.Empty(Table(m).ActionsOf(Binding.Of(Key.Space)));
        // A log line naming the file would mean that the game rejected what it had written itself.
        Assert.DoesNotContain(m.Host.Log, l => l.Contains(BindingFile.FileName));
    }

    [Fact]
    public void Esc_taken_for_Back_while_the_row_waits_binds_it_and_goes_nowhere()
    {
        using var m = OnControls();
        // Back is moved to Q first, so that seeing Esc in the row later proves a new binding and
        // not the default.
        m.Press("BackKeyButton");
        m.Host.PressKey(Key.Q);
        m.Host.Step();
        Assert.Equal("Q", Keys(m, "BackKeyButton"));
        m.Press("BackKeyButton");
        m.Host.PressKey(Key.Escape); // taken whole: no back on its release
        // The second step gives the key's release time to arrive, which is when a back would show
        // itself.
        m.Host.Step(2);
        Assert.True(m.Shown("ControlsCard"));
        Assert.Equal("Esc", Keys(m, "BackKeyButton"));
    }

    [Theory]
    [InlineData("Cell1KeyButton", Key.Digit2, "2 is already used for Cell 2")]
    [InlineData("Cell1KeyButton", Key.Keypad1, "Keypad 1 is already used for Cell 7")] // the keypad's bottom row
    [InlineData("ConfirmKeyButton", Key.Up, "Up is already used for Up")]
    [InlineData("PauseKeyButton", Key.Escape, "Esc is already used for Back")]
    public void A_key_another_action_has_is_refused_with_a_short_message(string row, Key key, string message)
    {
        using var m = OnControls();
        var before = Keys(m, row);
        m.Press(row);
        m.Host.PressKey(key);
        m.Host.Step();
        Assert.Equal(message, Message(m));
        Assert.Equal(before, Keys(m, row));
        // A refused key changes no binding, so no file may be written.
        Assert.False(File.Exists(FilePath(m)));
    }

    [Fact]
    public void The_key_a_row_has_already_changes_nothing_and_is_not_refused()
    {
        using var m = OnControls();
        m.Press("Cell1KeyButton");
        // Keypad 7 is already one of Cell 1's default keys. Pressing it for that row is neither a
        // conflict nor a change, so there is no message and no file.
        m.Host.PressKey(Key.Keypad7);
        m.Host.Step();
        Assert.Equal("", Message(m));
        Assert.Equal("1\nKeypad 7", Keys(m, "Cell1KeyButton")); // a cell's keys stack in its narrow tile
        Assert.False(File.Exists(FilePath(m)));
    }

    [Fact]
    public void Every_cell_on_letters_plays_the_grid_by_letter_and_the_digits_still_pick_cards()
    {
        using var m = OnControls();
        // The letters follow the grid row by row: index 0 is Q for Cell 1, and index 4 is S for
        // the middle, Cell 5.
        Key[] letters = [Key.Q, Key.W, Key.E, Key.A, Key.S, Key.D, Key.Z, Key.X, Key.C];
        for (int i = 0; i < 9; i++)
        {
            m.Press($"Cell{i + 1}KeyButton");
            m.Host.PressKey(letters[i]);
            m.Host.Step();
            Assert.Equal("", Message(m));
        }
        // From here on the table is the one loaded from the saved file, so all nine changes must
        // have been written and accepted together.
        m.Relaunch();
        for (int i = 0; i < 9; i++)
        {
            // Adding i to Cell1 relies on the nine cell actions being consecutive in the enum. The
            // comparison also demands that the letter does nothing else.
            Assert.Equal([GameAction.Cell1 + i], Table(m).ActionsOf(Binding.Of(letters[i])));
        }
        // The digits keep the card numbers; the cells have let them go.
        Assert.Equal([GameAction.Number1], Table(m).ActionsOf(Binding.Of(Key.Digit1)));
        // By default Keypad 7 belongs to Cell 1 by its place and to card 7 by its number.
        // Rebinding the cell takes away the first use only.
        Assert.Equal([GameAction.Number7], Table(m).ActionsOf(Binding.Of(Key.Keypad7)));
        Assert.Null(Controls.Check(Table(m)));
    }

    [Fact]
    public void The_pad_rows_take_pad_buttons_from_the_pad_and_Reset_brings_back_the_defaults()
    {
        using var m = OnControls();
        Assert.Equal("A", Keys(m, "ConfirmPadButton"));
        m.Press("ConfirmPadButton");
        Assert.Equal("Press a button", Keys(m, "ConfirmPadButton"));
        m.Host.PressKey(Key.X); // a key is not a pad button: it acts as usual and the row waits on
        m.Host.Pad().Press(PadButton.West);
        m.Host.Step();
        // This X is the name shown for the pad's West button, not the X key pressed just before,
        // as the refusal for Back below confirms.
        Assert.Equal("X", Keys(m, "ConfirmPadButton"));
        m.Press("BackPadButton");
        m.Host.Pad().Press(PadButton.West);
        m.Host.Step();
        Assert.Equal("X is already used for Confirm", Message(m));

        m.Press("ControlsResetButton");
        Assert.Equal("A", Keys(m, "ConfirmPadButton"));
        Assert.Equal("Space, Enter", Keys(m, "ConfirmKeyButton"));
        // The reset has to last as well, or the relaunch would bring the West button back.
        m.Relaunch();
        Assert.Equal(BindingTable.Defaults().BindingsOf(GameAction.Confirm), Table(m).BindingsOf(GameAction.Confirm));
    }

    [Fact]
    public void The_shoulder_buttons_turn_between_the_settings_cards_and_the_shops_tabs()
    {
        using var m = new MainMenuHarness();
        m.Press("SettingsButton");
        m.Host.Pad().Press(PadButton.RightShoulder);
        Assert.True(m.Shown("ControlsCard"));
        // A second turn leaves the Controls card, so that the left shoulder button has a way back
        // to be tested.
        m.Host.Pad().Press(PadButton.RightShoulder);
        Assert.False(m.Shown("ControlsCard"));
        m.Host.Pad().Press(PadButton.LeftShoulder);
        Assert.True(m.Shown("ControlsCard"));
        m.Host.Pad().Press(PadButton.East);
        m.Host.Advance(0.5);

        m.Press("ShopButton");
        Assert.True(m.Shown("TimersPage"));
        m.Host.Pad().Press(PadButton.RightShoulder);
        Assert.True(m.Shown("IconsPage"));
        Assert.False(m.Shown("TimersPage"));
        // The keyboard's PageUp turns back a tab as the left shoulder button turns back a card.
        m.Host.PressKey(Key.PageUp);
        Assert.True(m.Shown("TimersPage"));
    }
}

/// <summary>A pad lost while a dialog is up leaves the dialog to the other devices and to the next pad.</summary>
[Collection(DesignStatics.Name)]
public class PadDialogTests
{
    [Fact]
    public void A_pad_unplugged_on_a_dialog_leaves_it_up_answerable_by_keys_or_another_pad()
    {
        using var m = new MainMenuHarness();
        m.Press("SettingsButton");
        m.Press("ResetButton");
        var pad = m.Host.Pad(0);
        // A press from this pad makes it the driving one and puts the focus ring on the "No"
        // button.
        pad.Press(PadButton.DpadDown);
        var ring = m.Host.Find<FocusRing>()!;
        Assert.Equal("ResetNoButton", ring.focused?.gameObject.name);
        Assert.True(m.Host.FindObject("FocusRingMark")!.activeSelf);

        pad.Disconnect();
        m.Host.Step(3);
        Assert.True(m.Shown("ResetNoButton")); // nothing answered it, nothing paused
        // The ring stays where the lost pad left it, so the next device carries on from the same
        // button.
        Assert.Equal("ResetNoButton", ring.focused?.gameObject.name);
        // No pad drives until another one is pressed.
        Assert.Null(m.Host.Engine.Input.drivingPad);

        var other = m.Host.Pad(1);
        // The ring is still on "No", so this first press both takes over as pad 1 and answers the
        // question.
        other.Press(PadButton.South); // the next pad to press drives
        Assert.Equal(1, m.Host.Engine.Input.drivingPad);
        m.Host.Step(2);
        Assert.False(m.Shown("ResetNoButton")); // "No": the question is gone, the progress kept
        Assert.True(m.Shown("SettingsPage"));
    }
}
