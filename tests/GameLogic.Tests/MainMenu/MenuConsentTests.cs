/*
 * Checks the privacy side of the menu: the terms dialog at a first start, the consent dialog
 * behind the settings page, and the pages that both link to. The harness's region decides whether
 * a fresh start shows the terms. A decision is looked up in two places, the AdConsent preference
 * and the consent state for "Ads", and the two can differ. Relaunch keeps the data folder and so
 * shows what outlasts a run. The link tests read either the addresses handed to the browser or,
 * with HasBrowser off, the game's own reader.
 */
using GameLogic.Layouts;
using GameLogic.Menus;
using GameLogic.Platform;
using GameLogic.State;

namespace GameLogic.Tests.MainMenu;

/// <summary>
/// One test here changes the static Pictures.AssetsRoot, which any other running game would read
/// too. Tests in the same xUnit collection do not run side by side.
/// </summary>
[Collection(ProcessWide.Name)]
public class MenuConsentTests
{
    [Fact]
    public void A_first_start_under_the_regulation_writes_its_keys_before_the_terms_and_accepting_writes_consent()
    {
        using var m = new MainMenuHarness(ConsentDialogs.RegionEu);
        Assert.True(m.Host.Consent.IsDialogVisible);
        Assert.True(m.Shown("TermsDialog"));
        // The default of -1 tells a missing key from a written 0. Both keys are there while the
        // dialog is still waiting for an answer.
        Assert.Equal(0, m.Prefs.GetInt(PrefKeys.AdConsent, -1));
        Assert.Equal(1, m.Prefs.GetInt(PrefKeys.GamePlayed, -1));

        m.Host.Click(m.Object(ConsentDialogs.TermsCloseButtonName));
        Assert.Equal(1, m.Prefs.GetInt(PrefKeys.AdConsent, -1));
        Assert.True(m.SoundPlaying("Select"));
        Assert.False(m.Host.Consent.IsDialogVisible);
        // IsDialogVisible drops at once, but the dialog's object is gone only after the next
        // frame.
        m.Host.Step();
        Assert.Null(m.Host.FindObject("TermsDialog"));
    }

    [Fact]
    public void The_terms_dialog_links_to_the_terms_and_to_the_privacy_policy_each_its_own()
    {
        using var m = new MainMenuHarness(ConsentDialogs.RegionEu);
        m.Host.Click(m.Object("TermsLink"));
        m.Host.Click(m.Object("PrivacyLink"));
        Assert.Equal(new[] { MainMenuLayout.TosLink, MainMenuLayout.PrivacyLink }, m.Host.OpenedAddresses);
        Assert.True(m.Host.Consent.IsDialogVisible); // links leave the dialog up
    }

    [Fact]
    public void While_the_terms_dialog_is_up_nothing_under_it_can_be_pressed()
    {
        using var m = new MainMenuHarness(ConsentDialogs.RegionEu);
        // Clicks by screen position, so the dialog on top gets the press and the button beneath it
        // does not.
        m.Host.ClickAt(m.Object("SettingsButton").rect.center); // under the dialog
        Assert.False(m.Menu.isMenuShowing);
    }

    [Fact]
    public void A_second_launch_shows_no_terms_dialog()
    {
        using var m = new MainMenuHarness(ConsentDialogs.RegionEu);
        m.Press(ConsentDialogs.TermsCloseButtonName);
        m.Relaunch();
        Assert.False(m.Host.Consent.IsDialogVisible);
        Assert.Null(m.Host.FindObject("TermsDialog"));
        Assert.Equal(1, m.Prefs.GetInt(PrefKeys.AdConsent, -1));
    }

    [Fact]
    public void A_terms_dialog_left_open_is_not_shown_again_on_the_next_launch()
    {
        using var m = new MainMenuHarness(ConsentDialogs.RegionEu);
        // Restarts with the dialog unanswered. The first start already wrote its keys, so the
        // terms do not return and consent stays at 0.
        m.Relaunch();
        Assert.False(m.Host.Consent.IsDialogVisible);
        Assert.Equal(0, m.Prefs.GetInt(PrefKeys.AdConsent, -1)); // never accepted
    }

    [Fact]
    public void Outside_the_regulation_nothing_is_written_and_the_test_repeats_at_a_later_start()
    {
        using var m = new MainMenuHarness(ConsentDialogs.RegionOther);
        Assert.False(m.Host.Consent.IsDialogVisible);
        Assert.False(m.Prefs.HasKey(PrefKeys.AdConsent));
        Assert.False(m.Prefs.HasKey(PrefKeys.GamePlayed));
        // Changing the region and reloading the screen plays the part of a later start in the same
        // run. No key was written the first time, so the terms dialog now appears.
        m.Host.Engine.Consent.SetRegion(ConsentDialogs.RegionEu);
        m.Host.Engine.Screens.Reload();
        m.Host.Step(2);
        Assert.True(m.Host.Consent.IsDialogVisible);
    }

    [Fact]
    public void Accepting_ads_personalisation_writes_consent_one_and_declining_writes_zero()
    {
        using var m = new MainMenuHarness();
        m.Press("SettingsButton");
        m.Press("PrivacyButton");
        Assert.True(m.Shown("ConsentDialog"));
        var toggle = "ConsentToggle_" + StartingScript.ADS_PERSONALIZATION_CONSENT;
        // With no decision made yet, the toggle reads "Off".
        Assert.Equal("Off", m.Object(toggle).Find("Text")!.GetComponent<Text>()!.text);
        m.Host.Click(m.Object(toggle));
        Assert.Equal("On", m.Object(toggle).Find("Text")!.GetComponent<Text>()!.text);
        Assert.False(m.Prefs.HasKey(PrefKeys.AdConsent)); // nothing until it closes
        m.Press(ConsentDialogs.ConsentCloseButtonName);
        Assert.Equal(1, m.Prefs.GetInt(PrefKeys.AdConsent, -1));
        // Closing writes both records: the number in the preferences and the state for "Ads".
        Assert.Equal(ConsentState.Yes, m.Host.Consent.GetConsentState("Ads"));

        m.Press("PrivacyButton");
        Assert.Equal("On", m.Object(toggle).Find("Text")!.GetComponent<Text>()!.text); // as decided
        m.Host.Click(m.Object(toggle));
        m.Press(ConsentDialogs.ConsentCloseButtonName);
        Assert.Equal(0, m.Prefs.GetInt(PrefKeys.AdConsent, -1));
        Assert.Equal(ConsentState.No, m.Host.Consent.GetConsentState("Ads"));
    }

    [Fact]
    public void Closing_the_consent_dialog_without_a_decision_writes_zero_and_the_decision_stays_unknown()
    {
        using var m = new MainMenuHarness(ConsentDialogs.RegionEu);
        // Accepting the terms stores 1, so the 0 checked below can only come from closing the
        // consent dialog.
        m.Press(ConsentDialogs.TermsCloseButtonName); // consent 1 from the terms
        m.Press("SettingsButton");
        m.Press("PrivacyButton");
        m.Press(ConsentDialogs.ConsentCloseButtonName);
        Assert.Equal(0, m.Prefs.GetInt(PrefKeys.AdConsent, -1));
        // An untouched toggle is not a refusal: the preference falls to 0, yet the state is
        // Unknown and not No.
        Assert.Equal(ConsentState.Unknown, m.Host.Consent.GetConsentState("Ads"));
    }

    [Fact]
    public void The_consent_dialog_lists_the_three_privacy_policies_in_order_and_opens_them()
    {
        using var m = new MainMenuHarness();
        m.Press("SettingsButton");
        m.Press("PrivacyButton");
        // Each link leaves the dialog up, so all three can be pressed in turn.
        for (int i = 0; i < 3; i++) m.Host.Click(m.Object("PolicyLink" + i));
        Assert.Equal(new[] { MainMenuLayout.AdNetworkPrivacyLink, MainMenuLayout.EnginePrivacyLink, MainMenuLayout.PrivacyLink },
            m.Host.OpenedAddresses);
        // Named for what they open, not by their addresses.
        Assert.Equal(["Privacy Policy: Advertisements", "Privacy Policy: What the game keeps", "Privacy Policy"],
            Enumerable.Range(0, 3).Select(i => m.Object("PolicyLink" + i).Find("Text")!.GetComponent<Text>()!.text));
    }

    [Fact]
    public void Without_a_browser_the_pages_open_in_the_game_at_the_section_they_point_to()
    {
        using var m = new MainMenuHarness();
        m.Host.BrowserStandIn.HasBrowser = false;
        m.Press("SettingsButton");
        m.Press("ContactButton");
        var reader = m.Host.Find<DocumentReader>()!;
        Assert.Equal("Support", m.Object(DocumentReader.ScreenName).Find("Card/Header/Title")!.GetComponent<Text>()!.text);
        // The support address names no section, so the page opens at its top; the ads link further
        // down does name one.
        Assert.Equal(0, reader.offset);
        m.Press(DocumentReader.CloseButtonName);
        Assert.Null(m.Host.FindObject(DocumentReader.ScreenName));

        m.Press("PrivacyButton");
        m.Host.Click(m.Object("PolicyLink0"));
        reader = m.Host.Find<DocumentReader>()!;
        Assert.True(reader.offset > 0, "the ads section lies below the page's start");
        // Over the consent dialog, and the back key closes the page first.
        m.Host.ReleaseBack();
        m.Host.Step();
        // One back press closes one layer: the reader goes and the consent dialog under it stays.
        Assert.Null(m.Host.FindObject(DocumentReader.ScreenName));
        Assert.True(m.Host.Consent.IsDialogVisible);
        Assert.Empty(m.Host.OpenedAddresses);
    }

    // Names an install folder may have that an address reads as something else: an escape, a fragment, a query.
    [Theory]
    [InlineData("per%41cent")]
    [InlineData("100%")]
    [InlineData("a#b c?d&e")]
    public void The_pages_open_from_an_install_folder_whose_name_an_address_would_misread(string folderName)
    {
        // Windows does not allow a question mark in a folder name.
        if (OperatingSystem.IsWindows() && folderName.Contains('?')) return;
        string saved = Pictures.AssetsRoot;
        string root = Path.Combine(Path.GetTempPath(), "install-" + Guid.NewGuid().ToString("N"));
        // "%41" is the escape for "A", so an address built without escaping would turn
        // "per%41cent" into "perAcent". "#" and "?" would cut the path short, and "100%" ends in
        // an unfinished escape.
        string install = Path.Combine(root, folderName);
        Directory.CreateDirectory(install);
        // The link gives the odd folder the real pages without copying them. Its target is made
        // absolute because a relative one would be resolved from the link's own folder.
        Directory.CreateSymbolicLink(Path.Combine(install, "assets"), Path.GetFullPath(saved));
        Pictures.AssetsRoot = Path.Combine(install, "assets");
        try
        {
            using (var m = new MainMenuHarness(ConsentDialogs.RegionEu))
            {
                m.Host.Click(m.Object("TermsLink"));
                m.Host.Click(m.Object(ConsentDialogs.TermsCloseButtonName));
                m.Press("SettingsButton");
                m.Press("ContactButton");
                // What the browser is handed names the page in this folder and no other.
                Assert.Equal([Path.Combine(install, "assets", "legal", "terms.html"), Path.Combine(install, "assets", "legal", "support.html")],
                    m.Host.OpenedAddresses.Select(a => new Uri(a).LocalPath));
            }
            // The same folder once more, now without a browser, so the game itself has to turn the
            // address back into a path. A fresh harness brings its own data folder.
            using (var m = new MainMenuHarness())
            {
                m.Host.BrowserStandIn.HasBrowser = false;
                m.Press("SettingsButton");
                m.Press("ContactButton");
                Assert.Equal("Support", m.Object(DocumentReader.ScreenName).Find("Card/Header/Title")!.GetComponent<Text>()!.text);
                m.Press(DocumentReader.CloseButtonName);
                m.Press("PrivacyButton");
                Assert.Equal("Privacy Policy: Advertisements", m.Object("PolicyLink0").Find("Text")!.GetComponent<Text>()!.text);
                m.Host.Click(m.Object("PolicyLink0"));
                Assert.True(m.Host.Find<DocumentReader>()!.offset > 0, "the ads section lies below the page's start");
                // A misread path could be refused as an address or fail to load as a page; neither
                // may have happened.
                Assert.DoesNotContain(m.Host.Log, l => l.StartsWith("Refused to open") || l.StartsWith("Could not show"));
            }
        }
        finally
        {
            // The root is static, so it is put back even when an assertion fails. The recursive
            // delete removes the link itself and does not follow it into the real assets.
            Pictures.AssetsRoot = saved;
            Directory.Delete(root, true);
        }
    }

    /// <summary>
    /// Two schemes that are not web addresses, and a text that is no address at all.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://picturedash.example/terms")]
    [InlineData("not an address")]
    public void Browser_refuses_what_is_neither_a_web_address_nor_a_page_of_the_game(string address)
    {
        using var m = new MainMenuHarness();
        // Without a browser an accepted address would open in the reader, so the checks below
        // cover both ways out.
        m.Host.BrowserStandIn.HasBrowser = false;
        Browser.Open(m.Host.Engine, address);
        // Built by DocumentAddress like a real page, but it climbs out of the documents folder and
        // must be refused as well.
        Browser.Open(m.Host.Engine, Browser.DocumentAddress("../fonts/Game.ttf"));
        m.Host.Step();
        Assert.Empty(m.Host.OpenedAddresses);
        Assert.Null(m.Host.FindObject(DocumentReader.ScreenName));
        // One line for each of the two opens.
        Assert.Equal(2, m.Host.Log.Count(l => l.StartsWith("Refused to open")));
    }

    [Fact]
    public void The_consent_decision_is_kept_across_launches()
    {
        using var m = new MainMenuHarness();
        m.Press("SettingsButton");
        m.Press("PrivacyButton");
        m.Host.Click(m.Object("ConsentToggle_Ads"));
        m.Press(ConsentDialogs.ConsentCloseButtonName);
        // The decision is recorded when the dialog closes, so the relaunch has to come after that
        // press.
        m.Relaunch();
        Assert.Equal(ConsentState.Yes, m.Host.Consent.GetConsentState("Ads"));
    }
}
