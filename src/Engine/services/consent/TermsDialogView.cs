/*
 * Lays out the terms card and ties its accept button to Close, which takes the view off the
 * owner's open list, destroys the screen and then calls back. The back key runs only the action
 * the caller gave and does not pass through Close.
 */
namespace GameLogic.Platform;

/// <summary>A shown terms dialog: its links open in the browser; accepting closes it and calls back.</summary>
internal sealed class TermsDialogView : Component
{
    private ConsentDialogs? owner;
    private Action? closed;
    private bool done;

    public static TermsDialogView Create(ConsentDialogs owner, TermsDialog dialog, Action? closed)
    {
        var screen = DialogArt.Screen(owner.Kernel, OverlayLayers.Dialogs, "TermsDialog");
        // The extra 70 is the second link's row: the card is 560 high with one link and 630 with
        // two, whose tops are at 290 and 360.
        float height = 560 + (dialog.PrivacyLink != null ? 70 : 0);
        var card = DialogArt.Card(screen, 640, height);
        DialogArt.Words(card, "Title", dialog.Title, 40, 60, 46, DialogArt.Ink);
        DialogArt.Words(card, "Message", dialog.Message, 120, 150, 30, DialogArt.Muted);
        float top = 290;
        DialogArt.Link(card, "TermsLink", "terms.link.terms", dialog.TermsLink, top);
        if (dialog.PrivacyLink != null) DialogArt.Link(card, "PrivacyLink", "terms.link.privacy", dialog.PrivacyLink, top + 70);
        var accept = DialogArt.Action(card, ConsentDialogs.TermsCloseButtonName, dialog.AcceptCaption, 0, 40, 360, primary: true);
        var view = screen.AddComponent<TermsDialogView>(v =>
        {
            v.owner = owner;
            v.closed = closed;
        });
        accept.onClick.AddListener(view.Close);
        var modal = screen.GetComponent<Modal>()!;
        modal.first = accept;
        modal.onBack = dialog.OnBack;
        return view;
    }

    private void Close()
    {
        // Lets the callback run once at most, however often accept is pressed.
        if (done) return;
        done = true;
        owner?.Closed(this);
        GameObject.Destroy(gameObject);
        closed?.Invoke();
    }
}
