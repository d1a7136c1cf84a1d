using System.Globalization;
using System.Numerics;
using GameLogic.Menus;
using GameLogic.Platform;
using GameLogic.Round;

namespace GameLogic.Layouts;

/// <summary>
/// The shop on a page of its own: the Timers and Icons tabs, each page with its eight entries (name, a
/// live preview, the price with a coin while not owned, the in-use marker). Leaves the top of the page
/// free for the page's own header and the bottom for the banner.
/// </summary>
public static class ShopLayout
{
    private readonly record struct Entry(string name, int price);

    // A perfect level pays 10 coins and a two-star one 5, so a mode of 320 levels pays at most 3200.
    // The first style of each page comes after two or three perfect levels; each next one costs about
    // half as much again as the last, and the top two of both pages together take about half a mode's
    // best pay. Style 0 is owned from the start, so its price is never shown.
    //                            name          price
    private static readonly Entry[] Timers =
    {
        new("shop.timer.classic",   0),
        new("shop.timer.thick-pill",  30),
        new("shop.timer.segments",    60),
        new("shop.timer.ring",       100),
        new("shop.timer.candy",      160),
        new("shop.timer.battery",    250),
        new("shop.timer.sunbeam",    400),
        new("shop.timer.neon",       600),
    };

    private static readonly Entry[] Icons =
    {
        new("shop.icon.classic",    0),
        new("shop.icon.sky",         20),
        new("shop.icon.mint",        40),
        new("shop.icon.lemon",       80),
        new("shop.icon.coral",      120),
        new("shop.icon.lavender",   200),
        new("shop.icon.blossom",    320),
        new("shop.icon.aqua",       500),
    };

    /// <summary>The two tables, for the note that explains them and the tests that check them.</summary>
    public static IReadOnlyList<(string name, int price)> TimerEntries => Timers.Select(e => (e.name, e.price)).ToArray();
    public static IReadOnlyList<(string name, int price)> IconEntries => Icons.Select(e => (e.name, e.price)).ToArray();

    // Sized for the store page's white card (640 x 1000, its centre 20 below the canvas's): the tabs
    // under the card's title, then four rows of two entries above the banner.
    private const float CardW = 300, CardH = 180, StepX = 310, StepY = 192, FirstRowY = 180;
    private const float TabsY = 318, TabH = 76;
    private const float PreviewW = 276, PreviewH = 84;
    /// <summary>The smallest text size in canvas units: 12 pixels in the 540 x 960 window.</summary>
    private const float ReadableText = 16;
    private const float TimerScale = 0.4f, TileScale = 0.38f;
    private const float TextRow = 62;
    // A smaller burst than a perfect level's: it celebrates one card.
    private const int PurchasePieces = 140;
    private static readonly Color EntryBack = Color.FromHex("#EEF1FA");
    private static readonly Color TabOpen = Color.FromHex("#7B5CF0");
    // The first world's sky, so the previews sit on what the round draws them on.
    private static readonly Color PreviewBack = Color.FromHex("#5BB4FA");
    private static readonly Color Coin = Color.FromHex("#FFC93C");
    private static readonly Color InUse = GameScreenStyle.Good;

    public static ShopMenuController Build(GameObject storePage)
    {
        var root = Ui.Fill(storePage, "Shop");
        var timersPage = Ui.Fill(root, "TimersPage");
        var iconsPage = Ui.Fill(root, "IconsPage");
        var shop = root.AddComponent<ShopMenuController>(s => { s.timersPage = timersPage; s.iconsPage = iconsPage; });

        Tab(root, "TimersTab", "shop.tab.timers", -StepX / 2, timersPage, shop.OpenTimers);
        Tab(root, "IconsTab", "shop.tab.icons", StepX / 2, iconsPage, shop.OpenIcons);
        root.AddComponent<PageTabs>(t => { t.pages = [timersPage, iconsPage]; t.open = [shop.OpenTimers, shop.OpenIcons]; });

        Action[] buyTimer = { shop.SelectPlayer0, shop.SelectPlayer1, shop.SelectPlayer2, shop.SelectPlayer3,
                              shop.SelectPlayer4, shop.SelectPlayer5, shop.SelectPlayer6, shop.SelectPlayer7 };
        Action[] buyIcon = { shop.SelectWeapon0, shop.SelectWeapon1, shop.SelectWeapon2, shop.SelectWeapon3,
                             shop.SelectWeapon4, shop.SelectWeapon5, shop.SelectWeapon6, shop.SelectWeapon7 };
        var tileColors = GameScreenStyle.NewButtonColors();
        var pictures = PreviewPictures();

        shop.shopItems = new ShopItem[Timers.Length];
        shop.iconItems = new ShopItem[Icons.Length];
        for (int k = 0; k < Timers.Length; k++)
        {
            var preview = Card(timersPage, "TimerEntry" + k, k, Timers[k], buyTimer[k], out shop.shopItems[k]);
            TimerLook(preview, k);
        }
        for (int k = 0; k < Icons.Length; k++)
        {
            var preview = Card(iconsPage, "IconEntry" + k, k, Icons[k], buyIcon[k], out shop.iconItems[k]);
            IconLook(preview, tileColors[k], pictures);
        }
        return shop;
    }

    private static void Tab(GameObject root, string name, string caption, float x, GameObject page, Action open)
    {
        var node = Ui.Node(root, name, x, TabsY, CardW, TabH);
        var back = node.AddComponent<Image>();
        back.color = EntryBack;
        back.cornerRadius = TabH / 2;
        var button = node.AddComponent<Button>(b => b.targetGraphic = back);
        button.onClick.AddListener(open);
        // The open page's tab is solid with white text; the other stays pale with dark text.
        Ui.Label(node, "IdleText", caption, 0, 0, CardW - 20, TabH - 8, 38, GameScreenStyle.Ink);
        var active = Ui.Image(node, "Active", 0, 0, CardW, TabH, TabOpen, null, TabH / 2);
        Ui.Label(active.gameObject, "Text", caption, 0, 0, CardW - 20, TabH - 8, 38, Color.white);
        node.AddComponent<ShowWith>(s => { s.source = page; s.target = active.gameObject; });
    }

    /// <summary>One entry as a card that presses <paramref name="press"/>; gives back the preview's window.</summary>
    // "Not enough coins" over the entry's own preview, with the coin video while one is loaded; the other
    // entries stay as they are.
    private static CoinOffer CoinOfferPanel(GameObject card)
    {
        var panel = Ui.Image(card, "CoinOffer", 0, 0, PreviewW, PreviewH + 12, Color.FromHex("#22263A").WithAlpha(0.94f), null, 16);
        Ui.Label(panel.gameObject, "Text", "shop.not-enough", 0, 25, PreviewW - 16, 30, 24, Color.white);
        // Below the card's middle, so a second press on the card is still the card's.
        var video = Ui.Button(panel.gameObject, "CoinVideoButton", "", 0, -23, PreviewW - 24, 36, Color.FromHex("#2FBF71"), Color.white);
        video.targetGraphic!.cornerRadius = 18;
        Ui.Label(video.gameObject, "Text", "", 0, 0, PreviewW - 36, 32, 24, Color.white).SetText("shop.coin-video", AdsLayout.RewardAmount);
        panel.gameObject.SetActive(false);
        var offer = card.AddComponent<CoinOffer>(o =>
        {
            o.panel = panel.gameObject;
            o.videoButton = video.gameObject;
        });
        video.onClick.AddListener(offer.WatchVideo);
        return offer;
    }

    private static GameObject Card(GameObject page, string name, int k, Entry entry, Action press, out ShopItem item)
    {
        float x = (k % 2 == 0 ? -1 : 1) * StepX / 2, y = FirstRowY - k / 2 * StepY;
        var card = Ui.Button(page, name, "", x, y, CardW, CardH, EntryBack, GameScreenStyle.Ink);
        card.targetGraphic!.cornerRadius = 28;
        var o = card.gameObject;

        var nameText = Ui.Label(o, "Name", entry.name, 0, TextRow, CardW - 30, 42, 30, GameScreenStyle.Ink);
        var window = Ui.Image(o, "Preview", 0, 0, PreviewW, PreviewH, PreviewBack, null, 16);

        var priceRow = Ui.Node(o, "PriceRow", 0, -TextRow, CardW - 30, 44);
        // The game's one coin picture, as on the coin counter; a drawn coin without it.
        var coinPicture = Pictures.Load("ui/coin");
        var coin = Ui.Image(priceRow, "Coin", -36, 0, 36, 36, coinPicture != null ? Color.white : Coin, coinPicture, 17);
        if (coinPicture == null)
        {
            coin.outlineWidth = 3;
            coin.outlineColor = Color.FromHex("#E09A00");
        }
        // Left-aligned from just right of the coin, so the coin stays put whatever the digits.
        var price = Ui.Plain(priceRow, "Price", entry.price.ToString(CultureInfo.InvariantCulture), 43, 0, 110, 44, 34,
            GameScreenStyle.Ink, TextAlign.Left);

        // The marker: a green ring round the card and an "In use" pill where the price would be.
        var marker = Ui.Fill(o, "InUse");
        var ring = Ui.Image(marker, "Ring", 0, 0, CardW, CardH, Color.clear, null, 28);
        ring.outlineWidth = 6;
        ring.outlineColor = InUse;
        var pill = Ui.Image(marker, "Pill", 0, -TextRow, 150, 40, InUse, null, 20);
        Ui.Label(pill.gameObject, "Text", "shop.in-use", 0, 0, 140, 36, 26, Color.white);
        var owned = Ui.Label(o, "Owned", "shop.owned", 0, -TextRow, CardW - 40, 40, 26, GameScreenStyle.SoftInk);
        owned.gameObject.SetActive(false);
        o.AddComponent<OwnedLabel>(l =>
        {
            l.price = price.gameObject;
            l.inUse = marker;
            l.label = owned.gameObject;
        });

        item = new ShopItem
        {
            itemName = entry.name,
            itemNameText = nameText,
            priceText = price,
            coinImage = coin.gameObject,
            selectedIcon = marker,
            itemPrice = entry.price,
        };

        var shown = item;
        var offer = CoinOfferPanel(o);
        var feedback = o.AddComponent<ShopEntryFeedback>(f => { f.card = card.rect; f.priceRow = priceRow.rect; f.price = price; });
        // The page fills the canvas, so the entry's place on it is where the burst goes up from.
        var confetti = ConfettiLayout.AddSpawner(o, ConfettiLayout.Burst(x, y, PurchasePieces));
        feedback.onBought.Add(confetti.Click);
        card.onClick.AddListener(() =>
        {
            // Whether a press bought is read off the entry: its price goes when it is bought.
            bool forSale = shown.priceText.gameObject.activeSelf;
            press();
            if (!forSale) return;
            if (shown.priceText.gameObject.activeSelf)
            {
                feedback.Refuse();
                offer.Show();
            }
            else feedback.Celebrate();
        });
        return window.gameObject;
    }

    // Timer style k exactly as the round builds it, shrunk into the window and running.
    private static void TimerLook(GameObject window, int k)
    {
        var holder = Ui.Node(window, "Timer", 0, 0, PreviewW, PreviewH);
        holder.rect.localScale = new Vector2(TimerScale, TimerScale);
        var (_, bar) = GameScreenTimers.BuildStyle(holder, k);
        // Words shrunk past reading (the ring's caption) leave the miniature: the style shows without them.
        foreach (var t in holder.GetComponentsInChildren<Text>())
        {
            if (t.fontSize * TimerScale < ReadableText) t.gameObject.SetActive(false);
        }
        holder.AddComponent<TimerPreview>(p =>
        {
            p.bar = bar;
            p.seconds = TimerRule.MaxTime(0, 0);
            p.offset = k * 0.37f % p.seconds;
        });
    }

    // Icon style k: three grid tiles of the round in that colour.
    private static void IconLook(GameObject window, Color color, Picture?[] pictures)
    {
        var holder = Ui.Node(window, "Tiles", 0, 0, PreviewW, PreviewH);
        holder.rect.localScale = new Vector2(TileScale, TileScale);
        for (int i = 0; i < 3; i++)
        {
            var (face, picture) = GameScreenLayout.TileLook(holder, "Tile" + i, (i - 1) * GameScreenLayout.TileStep, 6);
            face.color = color;
            picture.sprite = pictures[i];
            if (picture.sprite == null) picture.color = Color.clear;
        }
    }

    private static Picture?[] PreviewPictures()
    {
        var set = Pictures.LoadSet(PictureSetTable.NameOf(1));
        var picks = new Picture?[3];
        for (int i = 0; i < picks.Length; i++) picks[i] = set.Length > 0 ? set[i * 7 % set.Length] : null;
        return picks;
    }
}
