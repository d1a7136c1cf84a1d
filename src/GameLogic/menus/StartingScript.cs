/*
 * Drives the main menu: Start prepares the dialog, the exit ad, the best time and the switch
 * pictures, and after that button handlers and a per-frame look at the back key do the work. Page
 * buttons go in two steps, an Open method that only plays a sound and an animation and a Show
 * method that rewinds the animation and changes the page. Page changes all pass through
 * SetPageState, which also keeps the flag Update reads to choose between closing a page and
 * leaving the game. The toggles only write to the shared settings, whose change callbacks redraw
 * the buttons.
 */
using System.Collections;
using System.Globalization;
using GameLogic.Audio;
using GameLogic.Platform;
using GameLogic.State;

namespace GameLogic.Menus;

/// <summary>
/// The main menu: the first-start terms dialog and the consent dialog, the best time, the menu's pages,
/// the music and sound switches, the way on to mode selection, the reset and the back key.
/// </summary>
public sealed class StartingScript : Component
{
    public GameObject MusicButton = null!;
    public GameObject SoundButton = null!;
    public Picture? MusicOnSprite;
    public Picture? MusicOffSprite;
    public Picture? SoundOnSprite;
    public Picture? SoundOffSprite;
    public Picture? LoadingImage;
    public GameObject infoPage = null!;
    public GameObject settingsPage = null!;
    public GameObject storePage = null!;
    public GameObject instructionsPage = null!;
    public GameObject startPage = null!;
    public Button startButton = null!;
    public Button infoButton = null!;
    public Button settingsButton = null!;
    public Button shopButton = null!;
    /// <summary>
    /// Optional, like statsButton: the code that uses either one checks for null first.
    /// </summary>
    public GameObject? statsPage;
    public Button? statsButton;
    public Text hiScoreText = null!;
    public string privacyLink = "";
    public string tosLink = "";
    public string supportLink = "";
    /// <summary>
    /// Written by SetPageState alone and false until its first call. Start makes no such call, so
    /// the layout has to begin with the start page showing.
    /// </summary>
    private bool menuShowing;
    /// <summary>
    /// Null until PreloadExitAd has run.
    /// </summary>
    private ExitInterstitial? interstitialBuilder;
    /// <summary>
    /// Names the consent section when the dialog is built and again when its answer is read back,
    /// so both uses must share this value.
    /// </summary>
    public const string ADS_PERSONALIZATION_CONSENT = "Ads";
    /// <summary>The best time's line on the start page, with the time.</summary>
    public const string BestTimeText = "menu.best-time";
    public Template? confettiExplosion;

    /// <summary>The two fixed privacy-policy addresses the consent dialog lists before <see cref="privacyLink"/>.</summary>
    public string adNetworkPrivacyLink = "";
    public string enginePrivacyLink = "";

    public enum PageState { None, Info, Settings, Store, Instructions, StartPage, Stats }

    /// <summary>True while a page other than the start page is open.</summary>
    public bool isMenuShowing => menuShowing;

    /// <summary>The game's settings, handed in by the layout.</summary>
    public GameSettings settings = null!;

    public override void Awake()
    {
        Engine.Prefs.SetString(PrefKeys.CurrentMusic, "none");
    }

    public override void Start()
    {
        Engine.Clock.targetFrameRate = 60;
        Engine.Rating.Show();
        AudioManager.instance?.StopAllMusic();
        ShowTermsAtFirstStart();
        PreloadExitAd();
        ShowBestTime();
        FollowSwitches();
    }

    // Where the regulation applies, the first start asks for the terms before any ad is personalised.
    private void ShowTermsAtFirstStart()
    {
        // The key's presence counts, not its value. Where the regulation does not apply neither
        // key is written, so a later start where it does apply still asks.
        if (Engine.Prefs.HasKey(PrefKeys.GamePlayed) || !Engine.Consent.RegulationApplies) return;
        // Consent stays 0 while the dialog is open; TermsOfServiceDialogClosed raises it to 1.
        Engine.Prefs.SetInt(PrefKeys.AdConsent, 0);
        Engine.Prefs.SetInt(PrefKeys.GamePlayed, 1);
        // The terms link goes to the terms; the privacy policy gets a link of its own.
        // The dialog takes all input, so it hands the back key to the start page's own branch.
        Engine.Consent.Show(new TermsDialog { TermsLink = tosLink, PrivacyLink = privacyLink, OnBack = BackOnStartPage },
            TermsOfServiceDialogClosed);
    }

    // Ready by the time the player goes to leave.
    private void PreloadExitAd()
    {
        interstitialBuilder = Engine.ExitAds.Create()
            .SetPlacement(ExitInterstitials.ExitPlacement)
            .SetFinishOnExit(true);
        interstitialBuilder.Preload();
    }

    private void ShowBestTime()
    {
        var gc = GameController.instance!;
        // A high score of 0 stands for no time yet, and the whole label is hidden instead of
        // showing a zero.
        if (gc.highScore != 0)
        {
            hiScoreText.SetText(BestTimeText, gc.highScore);
        }
        else
        {
            hiScoreText.gameObject.SetActive(false);
        }
    }

    // The switches' pictures follow the settings, wherever a change comes from.
    private void FollowSwitches()
    {
        // Drawn once by hand from the current values, since the handlers added below only serve
        // later changes.
        ShowMusicSwitch(settings.music.value);
        ShowSoundSwitch(settings.sound.value);
        settings.music.onChanged.Add(ShowMusicSwitch);
        settings.sound.onChanged.Add(ShowSoundSwitch);
    }

    public override void OnDestroy()
    {
        // The settings come from outside and can outlive this menu, so handlers left behind would
        // go on reaching for its buttons. Naming the same methods as in FollowSwitches is enough
        // for Remove to find them, as such delegates compare equal.
        settings.music.onChanged.Remove(ShowMusicSwitch);
        settings.sound.onChanged.Remove(ShowSoundSwitch);
    }

    private void TermsOfServiceDialogClosed()
    {
        AudioManager.instance?.PlaySound("Select");
        Engine.Prefs.SetInt(PrefKeys.AdConsent, 1);
    }

    public override void Update()
    {
        if (menuShowing)
        {
            // With the consent dialog up over a page, the back key leaves that page open.
            if (!Engine.Consent.IsDialogVisible && Engine.Input.GetActionDown(GameAction.Back)) CloseAMenu();
        }
        else if (Engine.Input.GetActionDown(GameAction.Back))
        {
            BackOnStartPage();
        }
    }

    private void BackOnStartPage()
    {
        // Quitting is requested here only when there is no ad to show; when Show returns true,
        // this method leaves the exit to the ad, which was built with finish-on-exit set.
        if (interstitialBuilder == null || !interstitialBuilder.Show()) Engine.RequestQuit();
    }

    private void SetPageState(PageState state)
    {
        // The local settings is a bool that hides the settings field throughout this method.
        bool start, info, settings, store, instructions;
        switch (state)
        {
            case PageState.None:
            case PageState.StartPage: (start, info, settings, store, instructions) = (true, false, false, false, false); break;
            case PageState.Info: (start, info, settings, store, instructions) = (false, true, false, false, false); break;
            case PageState.Settings: (start, info, settings, store, instructions) = (false, false, true, false, false); break;
            case PageState.Store: (start, info, settings, store, instructions) = (false, false, false, true, false); break;
            case PageState.Instructions: (start, info, settings, store, instructions) = (false, false, false, false, true); break;
            case PageState.Stats: (start, info, settings, store, instructions) = (false, false, false, false, false); break;
            // An undefined value changes neither the pages nor menuShowing.
            default: return;
        }
        startPage.SetActive(start);
        infoPage.SetActive(info);
        settingsPage.SetActive(settings);
        storePage.SetActive(store);
        instructionsPage.SetActive(instructions);
        // Stats has no bool of its own because its page may be missing. For Stats all five bools
        // are false, so menuShowing becomes true and the back key leads to CloseAMenu, whose None
        // makes start true and menuShowing false again.
        statsPage?.SetActive(state == PageState.Stats);
        menuShowing = !start;
    }

    public void OpenInfoMenu()
    {
        AudioManager.instance?.PlaySound("Select");
        AnimationOf(infoButton)?.Play();
    }

    public void ShowInfoWindow()
    {
        AnimationOf(infoButton)?.Rewind();
        SetPageState(PageState.Info);
    }

    public void OpenSettingsMenu()
    {
        AudioManager.instance?.PlaySound("Select");
        AnimationOf(settingsButton)?.Play();
    }

    public void ShowSettingsWindow()
    {
        AnimationOf(settingsButton)?.Rewind();
        SetPageState(PageState.Settings);
    }

    public void OpenStoreMenu()
    {
        AudioManager.instance?.PlaySound("Select");
        AnimationOf(shopButton)?.Play();
    }

    public void ShowStoreWindow()
    {
        AnimationOf(shopButton)?.Rewind();
        SetPageState(PageState.Store);
    }

    public void OpenStatsMenu()
    {
        AudioManager.instance?.PlaySound("Select");
        if (statsButton != null) AnimationOf(statsButton)?.Play();
    }

    public void ShowStatsWindow()
    {
        if (statsButton != null) AnimationOf(statsButton)?.Rewind();
        SetPageState(PageState.Stats);
    }

    public void ShowInstructions()
    {
        AudioManager.instance?.PlaySound("Select");
        SetPageState(PageState.Instructions);
    }

    public void CloseInstructions()
    {
        AudioManager.instance?.PlaySound("Close");
        // Goes one step back to Info, so menuShowing stays true; the back key on the same page
        // runs CloseAMenu and lands on the start page.
        SetPageState(PageState.Info);
    }

    public void CloseAMenu()
    {
        AudioManager.instance?.PlaySound("Close");
        SetPageState(PageState.None);
    }

    public void ShowPrivacyPolicy()
    {
        AudioManager.instance?.PlaySound("Select");
        StartCoroutine(ShowGDPRConsentDialogAndWait());
    }

    private IEnumerator ShowGDPRConsentDialogAndWait()
    {
        var consent = Engine.Consent;
        var dialog = new ConsentDialog()
            .AddSection(new ConsentSection(ADS_PERSONALIZATION_CONSENT, "consent.ads.title", "consent.ads.text"))
            .AddPrivacyPolicy(adNetworkPrivacyLink, "privacy.link.ads")
            .AddPrivacyPolicy(enginePrivacyLink, "privacy.link.game")
            .AddPrivacyPolicy(privacyLink, "privacy.link.policy");
        yield return consent.ShowAndWait(dialog);
        // Runs once the dialog wait is over and replaces whatever the terms dialog stored. Any
        // state other than Yes is saved as 0.
        Engine.Prefs.SetInt(PrefKeys.AdConsent, consent.GetConsentState(ADS_PERSONALIZATION_CONSENT) == ConsentState.Yes ? 1 : 0);
    }

    public void ShowContactUs()
    {
        AudioManager.instance?.PlaySound("Select");
        Browser.Open(Engine, supportLink);
    }

    // The switches live in the save through the settings; their buttons' pictures follow the settings.
    public void ToggleMusic()
    {
        AudioManager.instance?.PlaySound("Select");
        var music = settings.music;
        if (music.value)
        {
            // Music is stopped before the setting goes off, and below it is started after the
            // setting goes on, so both calls are made while the setting reads on. Keep that order.
            AudioManager.instance?.StopMusic("MenuMusic");
            music.Set(false);
        }
        else
        {
            music.Set(true);
            AudioManager.instance?.PlayMusic("MenuMusic");
        }
    }

    public void ToggleSound()
    {
        // Requested before the flip, so the click is played under the old setting: still on when
        // switching off, still off when switching on.
        AudioManager.instance?.PlaySound("Select");
        var sound = settings.sound;
        sound.Set(!sound.value);
    }

    private void ShowMusicSwitch(bool on) => SetSprite(MusicButton, on ? MusicOnSprite : MusicOffSprite);

    private void ShowSoundSwitch(bool on) => SetSprite(SoundButton, on ? SoundOnSprite : SoundOffSprite);

    public void GoToWorldSelect()
    {
        AudioManager.instance?.PlaySound("Select");
        // Only starts the animation; the screen change is made by LoadWorld.
        AnimationOf(startButton)?.Play();
    }

    public void LoadWorld()
    {
        var image = startButton.gameObject.GetComponent<Image>();
        // The loading picture is set before the load is requested; a start button without an Image
        // just skips it.
        if (image != null) image.sprite = LoadingImage;
        Engine.Screens.Load(ScreenNames.ModeSelect);
    }

    public void GoToLevelSelect()
    {
        AudioManager.instance?.PlaySound("Select");
        Engine.Screens.Load(ScreenNames.LevelSelect);
    }

    public void ResetGame()
    {
        var gc = GameController.instance!;
        // Both flags are raised before InitializeGameVariables so that it runs with them set.
        gc.reset = true;
        gc.isGameStartedFirstTime = true;
        gc.InitializeGameVariables();
        // The coin label shows the balance the reset left, not the one before it.
        CurrencyController.BalanceReplaced();
    }

    public void Click()
    {
        if (confettiExplosion == null || Engine.stillAnimations) return;
        var copy = GameObject.Instantiate(confettiExplosion, gameObject);
        // Over the start page alone: it ends when another page opens.
        copy.AddComponent<Effects.EndsWhenHidden>(e => e.page = startPage);
        // Upper limit on the copy's life for when the start page stays open.
        GameObject.Destroy(copy, 20.5f);
    }

    /// <summary>
    /// Null when the button carries no animation, which callers pass over with "?."; the button
    /// itself must not be null, hence the statsButton checks.
    /// </summary>
    private static ButtonAnimation? AnimationOf(Button b) => b.gameObject.GetComponent<ButtonAnimation>();

    private static void SetSprite(GameObject button, Picture? sprite)
    {
        // A null sprite is passed on as it is, so an unset picture field clears the button's image
        // instead of keeping the old one.
        var image = button.GetComponent<Image>();
        if (image != null) image.sprite = sprite;
    }
}
