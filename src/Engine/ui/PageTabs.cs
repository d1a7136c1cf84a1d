namespace GameLogic.Platform;

/// <summary>
/// A screen's tab strip for keys and pads: the next-page and previous-page actions (the pad's shoulder
/// buttons) open the page after or before the one shown, round the end. Add it to an object shown with the
/// strip; the layout gives the pages and what opens each.
/// </summary>
public sealed class PageTabs : Component
{
    public GameObject[] pages = [];
    /// <summary>Opens the page of the same index, as its tab does.</summary>
    public Action[] open = [];

    public override void Update()
    {
        int step = Kernel.Input.GetActionDown(GameAction.NextPage) ? 1 : Kernel.Input.GetActionDown(GameAction.PreviousPage) ? -1 : 0;
        if (step == 0 || pages.Length == 0 || open.Length != pages.Length) return;
        int shown = Array.FindIndex(pages, p => p.activeSelf);
        int next = ((Math.Max(shown, 0) + step) % pages.Length + pages.Length) % pages.Length;
        open[next]();
    }
}
