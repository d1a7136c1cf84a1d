/*
 * Builds the consent card from top to bottom and holds the player's choices until it closes.
 * Create adds one entry to the toggles list for each section that has a toggle; a press goes
 * through Flip, which rewrites that entry, and Paint, which draws it. Nothing is stored before
 * Close, which passes the touched entries to the owning ConsentDialogs.
 */
namespace GameLogic.Platform;

/// <summary>
/// A shown consent dialog. Each toggle starts from the stored decision (off when there is none); a
/// section whose toggle the player touched stores its decision when the dialog closes, an untouched one
/// keeps what it had, so closing without a decision leaves it unknown.
/// </summary>
internal sealed class ConsentDialogView : Component
{
    private const float Width = 640;
    private static readonly Color OnColor = Color.FromHex("#2FBF71");
    private static readonly Color OffColor = Color.FromHex("#9AA0B4");

    private ConsentDialogs? owner;
    private Action? closed;
    private bool done;
    private readonly List<(string id, Button toggle, bool on, bool touched)> toggles = new();

    public static ConsentDialogView Create(ConsentDialogs owner, ConsentDialog dialog, Action? closed)
    {
        var screen = DialogArt.Screen(owner.Kernel, OverlayLayers.Dialogs, "ConsentDialog");
        // Must add up the same steps that top takes below. One section with a toggle and two links
        // give 40 + 70 + 306 + 182 + 30 + 88 + 40 = 756, and top ends at 598, leaving 158 for the
        // gap, the button and the margin.
        float height = 40 + 70 + dialog.Sections.Sum(s => 56 + 160 + (s.HasToggle ? 90 : 0))
            + (dialog.PrivacyPolicyLinks.Count > 0 ? 50 + 66 * dialog.PrivacyPolicyLinks.Count : 0) + 30 + 88 + 40;
        height = Math.Min(height, Canvas.Height - 40);
        var card = DialogArt.Card(screen, Width, height);
        var view = screen.AddComponent<ConsentDialogView>(v =>
        {
            v.owner = owner;
            v.closed = closed;
        });

        DialogArt.Words(card, "Title", dialog.Title, 40, 60, 46, DialogArt.Ink);
        float top = 110;
        foreach (var section in dialog.Sections)
        {
            DialogArt.Words(card, "SectionTitle_" + section.Id, section.Title, top, 50, 34, DialogArt.Ink);
            var words = DialogArt.Words(card, "SectionText_" + section.Id, section.Description, top + 56, 150, 26, DialogArt.Muted);
            words.verticalAlign = 1;
            top += 56 + 160;
            if (!section.HasToggle) continue;
            // Unknown and No both start as off; only the touched flag tells them apart when the
            // dialog closes.
            bool on = owner.GetConsentState(section.Id) == ConsentState.Yes;
            var toggle = Ui.Button(card, "ConsentToggle_" + section.Id, "", 0, -top - 38, 220, 76, OffColor, Color.white, 34, anchorY: 1);
            Ui.Label(toggle.gameObject, "Text", "", 0, 0, 200, 70, 34, Color.white);
            // The handler keeps the entry's position, not the entry: tuples are values and Flip
            // replaces the one in the list, so a captured copy would go stale.
            int index = view.toggles.Count;
            view.toggles.Add((section.Id, toggle, on, false));
            toggle.onClick.AddListener(() => view.Flip(index));
            view.Paint(index);
            top += 90;
        }
        if (dialog.PrivacyPolicyLinks.Count > 0)
        {
            DialogArt.Words(card, "PoliciesTitle", "consent.policies", top, 44, 30, DialogArt.Ink);
            top += 50;
            for (int i = 0; i < dialog.PrivacyPolicyLinks.Count; i++)
            {
                var address = dialog.PrivacyPolicyLinks[i];
                // Named for what they open (a name from the table), not by their addresses.
                string caption = i < dialog.PrivacyPolicyCaptions.Count ? dialog.PrivacyPolicyCaptions[i] : "";
                DialogArt.Link(card, "PolicyLink" + i, caption, address, top);
                top += 66;
            }
        }
        var close = DialogArt.Action(card, ConsentDialogs.ConsentCloseButtonName, "consent.done", 0, 40, 360, primary: true);
        close.onClick.AddListener(view.Close);
        screen.GetComponent<Modal>()!.first = close;
        return view;
    }

    /// <summary>Whether a section's toggle is on now (before the dialog closes).</summary>
    public bool IsOn(string sectionId) => toggles.Find(t => t.id == sectionId).on;

    private void Flip(int index)
    {
        var t = toggles[index];
        // Touched stays true even when the toggle returns to where it began, so an unknown section
        // switched on and off again is stored as No.
        toggles[index] = (t.id, t.toggle, !t.on, true);
        Paint(index);
    }

    private void Paint(int index)
    {
        var t = toggles[index];
        t.toggle.targetGraphic!.color = t.on ? OnColor : OffColor;
        // Finds the label that Create adds under the button by its name, so both places must use
        // "Text".
        t.toggle.gameObject.Find("Text")!.GetComponent<Text>()!.SetText(t.on ? "common.on" : "common.off");
    }

    private void Close()
    {
        if (done) return;
        done = true;
        foreach (var t in toggles)
        {
            if (t.touched) owner!.SetConsentState(t.id, t.on);
        }
        // The order matters to the callback: the decisions are already stored and this view has
        // left the owner's open list, so the callback reads the new state.
        owner?.Closed(this);
        GameObject.Destroy(gameObject);
        closed?.Invoke();
    }
}
