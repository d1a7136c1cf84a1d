using System.Globalization;
using GameLogic.Audio;
using GameLogic.Platform;
using GameLogic.State;

namespace GameLogic.Menus;

/// <summary>
/// The shop of timer styles and icon styles on the main menu's store page. Each entry selects its style
/// when owned and buys it when the balance covers the price; ownership, selection and coins live on
/// the game controller and are saved at once.
/// </summary>
public sealed class ShopMenuController : Component
{
    public enum PageState { None, TimersPage, IconsPage }
    public enum TimerState { None, State0, State1, State2, State3, State4, State5, State6, State7 }
    public enum IconState { None, State0, State1, State2, State3, State4, State5, State6, State7 }

    public static ShopMenuController? instance;

    // Taken at shop start and not refreshed; the item operations work on the controller's own fields.
    public bool[] players = [];
    public int selectedPlayer;
    public int selectedWeapon;
    public bool[] weapons = [];

    /// <summary>Element k is timer style k.</summary>
    public ShopItem[] shopItems = [];
    /// <summary>Element k is icon style k.</summary>
    public ShopItem[] iconItems = [];
    public GameObject timersPage = null!;
    public GameObject iconsPage = null!;

    private const int Styles = StartingValues.ShopItems;

    private static GameController Controller => GameController.instance!;

    public override void Awake() => MakeInstance();

    public override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    // A second shop leaves the live one registered and stays itself.
    private void MakeInstance()
    {
        if (!IsLive(instance)) instance = this;
    }

    public override void Start()
    {
        SetPageState(PageState.None);
        InitTimersMenuController();
        InitIconsMenuController();
    }

    // The store page shown again: progress may have been reset meanwhile (the reset refreshes nothing
    // on the menu), so the entries are drawn again from the saved state. The copies stay as taken.
    public override void OnEnable()
    {
        var gc = Controller;
        InitPage(shopItems, gc.players, gc.selectedPlayer);
        InitPage(iconItems, gc.weapons, gc.selectedWeapon);
    }

    private void SetPageState(PageState state)
    {
        switch (state)
        {
            case PageState.None:
            case PageState.TimersPage:
                timersPage.SetActive(true);
                iconsPage.SetActive(false);
                break;
            case PageState.IconsPage:
                timersPage.SetActive(false);
                iconsPage.SetActive(true);
                break;
        }
    }

    public void OpenTimers()
    {
        PlaySound("Select");
        SetPageState(PageState.TimersPage);
    }

    public void OpenIcons()
    {
        PlaySound("Select");
        SetPageState(PageState.IconsPage);
    }

    private void InitTimersMenuController()
    {
        players = Controller.players;
        selectedPlayer = Controller.selectedPlayer;
        InitPage(shopItems, players, selectedPlayer);
    }

    private void InitIconsMenuController()
    {
        weapons = Controller.weapons;
        selectedWeapon = Controller.selectedWeapon;
        InitPage(iconItems, weapons, selectedWeapon);
    }

    private static void InitPage(ShopItem[] items, bool[] owned, int selected)
    {
        // A selection outside the styles leaves the markers as laid out.
        if (selected >= 0 && selected < Styles) ShowMarker(items, selected);
        for (int i = 0; i < owned.Length && i < items.Length; i++)
        {
            var item = items[i];
            item.itemNameText.SetText(item.itemName);
            if (owned[i])
            {
                ShowPrice(item, false);
            }
            else
            {
                item.priceText.text = item.itemPrice.ToString(CultureInfo.InvariantCulture);
                ShowPrice(item, true);
            }
        }
    }

    private void SetSelectedTimerState(TimerState state)
    {
        if (MarkerIndex((int)state) is int k) ShowMarker(shopItems, k);
    }

    private void SetSelectedIconState(IconState state)
    {
        if (MarkerIndex((int)state) is int k) ShowMarker(iconItems, k);
    }

    // None and State0 (values 0 and 1) mark style 0; State1..State7 mark styles 1..7; anything else nothing.
    private static int? MarkerIndex(int state) => state switch
    {
        0 => 0,
        >= 1 and <= Styles => state - 1,
        _ => null,
    };

    private static void ShowMarker(ShopItem[] items, int k)
    {
        for (int i = 0; i < Styles && i < items.Length; i++) items[i].selectedIcon.SetActive(i == k);
    }

    private static void ShowPrice(ShopItem item, bool shown)
    {
        item.priceText.gameObject.SetActive(shown);
        item.coinImage.SetActive(shown);
    }

    public void SelectPlayer0() => SelectPlayer(0);
    public void SelectPlayer1() => SelectPlayer(1);
    public void SelectPlayer2() => SelectPlayer(2);
    public void SelectPlayer3() => SelectPlayer(3);
    public void SelectPlayer4() => SelectPlayer(4);
    public void SelectPlayer5() => SelectPlayer(5);
    public void SelectPlayer6() => SelectPlayer(6);
    public void SelectPlayer7() => SelectPlayer(7);

    public void SelectWeapon0() => SelectWeapon(0);
    public void SelectWeapon1() => SelectWeapon(1);
    public void SelectWeapon2() => SelectWeapon(2);
    public void SelectWeapon3() => SelectWeapon(3);
    public void SelectWeapon4() => SelectWeapon(4);
    public void SelectWeapon5() => SelectWeapon(5);
    public void SelectWeapon6() => SelectWeapon(6);
    public void SelectWeapon7() => SelectWeapon(7);

    private void SelectPlayer(int k)
    {
        var gc = Controller;
        if (!SelectOrBuy(gc.players, shopItems, k)) return;
        gc.selectedPlayer = k;
        gc.Save();
        SetSelectedTimerState((TimerState)(k + 1));
    }

    private void SelectWeapon(int k)
    {
        var gc = Controller;
        if (!SelectOrBuy(gc.weapons, iconItems, k)) return;
        gc.selectedWeapon = k;
        gc.Save();
        SetSelectedIconState((IconState)(k + 1));
    }

    /// <summary>
    /// Plays the entry's sound and, for an unowned one the balance covers, takes the price and marks it
    /// owned. False when nothing is to change: style 0 not owned, or too few coins (no sound then).
    /// </summary>
    private static bool SelectOrBuy(bool[] owned, ShopItem[] items, int k)
    {
        if (owned[k])
        {
            PlaySound("Select");
            return true;
        }
        if (k == 0) return false;
        var item = items[k];
        if (Controller.coins < item.itemPrice) return false;
        PlaySound("Purchase");
        CurrencyController.DebitBalance(item.itemPrice);
        owned[k] = true;
        ShowPrice(item, false);
        return true;
    }

    private static void PlaySound(string name) => AudioManager.instance?.PlaySound(name);
}
