/*
 * Builds the whole screen in one call, with the persistent objects first and then a "Canvas" root
 * that holds everything drawn. The level button leaves for the game screen. The Play button stays
 * here and only runs its animation, whose end updates the counter text.
 */
using GameLogic.Audio;
using GameLogic.Platform;

namespace GameLogic.Layouts;

/// <summary>A small first screen that shows the engine at work until the main menu exists.</summary>
public static class StartScreenLayout
{
    public static void Build()
    {
        PersistentObjectsLayout.Build();

        var root = Ui.Fill(null, "Canvas");
        root.AddComponent<MusicOnStart>(m => m.musicName = "MenuMusic");
        root.AddComponent<FocusRing>();
        var bg = root.AddComponent<Image>();
        bg.color = Color.FromHex("#58C4F6");
        bg.gradientColor = Color.FromHex("#7B5CF0");
        bg.raycastTarget = false;

        var title = Ui.Label(root, "Title", "Picture Dash", 0, 430, 660, 140, 96, Color.white);
        title.shadowColor = new Color(0, 0, 0, 0.3f);
        Ui.Label(root, "Subtitle", "Spot it. Tap it. Fast!", 0, 330, 660, 70, 44, Color.FromHex("#FFF6C9"));

        AdsLayout.AddCoinLabel(root);
        AdsLayout.AddRewardedButton(root);

        var card = Ui.Image(root, "Card", 0, 125, 240, 240, Color.white.WithAlpha(0.92f), null, 40);
        var pic = Ui.Image(card.gameObject, "Picture", 0, 0, 176, 176, Color.white, Pictures.Load("ui/star"));
        // When the star does not load, the image itself stands in for it as a rounded yellow
        // shape.
        if (pic.sprite == null) { pic.color = Color.FromHex("#FFC93C"); pic.cornerRadius = 110; }
        var slider = card.gameObject.AddComponent<StartScreenSlider>();
        slider.distance = 160;

        Ui.Button(root, "PlayLevel1Button", "Play level 1", 0, -110, 440, 120, Color.FromHex("#2EC27E"), Color.white, 48, onClick: () =>
        {
            // The level is chosen before the load, so the choice is already in place when the game
            // screen comes up.
            GameStartup.ChooseLevel(0, 0);
            Screens.Load(GameScreenLayout.ScreenName);
        });

        var counter = Ui.Label(root, "Counter", "Press play!", 0, -330, 660, 60, 36, Color.white);
        var play = Ui.Button(root, "PlayButton", "Play", 0, -250, 360, 96, Color.FromHex("#FF8A3D"), Color.white, 56);
        var anim = play.gameObject.AddComponent<ButtonAnimation>();
        var sound = Ui.Button(root, "SoundButton", "Play sound", 0, -430, 360, 90, Color.FromHex("#3DBE8B"), Color.white, 44);
        // The manager is looked up at each press, and without one the press is silent.
        sound.onClick.AddListener(() => AudioManager.instance?.PlaySound("Select"));
        // The two handlers below share this local, so every Build starts counting from 0 again.
        int presses = 0;
        play.onClick.AddListener(anim.Play);
        // Counting hangs on the animation's end, not on the press itself.
        anim.onComplete.Add(() =>
        {
            presses++;
            counter.text = presses == 1 ? "Pressed once" : $"Pressed {presses} times";
        });
    }
}
