using GameLogic.Effects;
using GameLogic.Platform;
using GameLogic.Round;

namespace GameLogic.Round;

/// <summary>
/// A wrong press hides its button at once; this stand-in of the tile, flushed red, shakes where it was and
/// fades, so the player sees which press went wrong.
/// </summary>
public sealed class WrongPressTile : Component
{
    public Image shadow = null!;
    public Image face = null!;
    public Image picture = null!;
    public ShakeMe shake = null!;
    public Color flush = Color.white;
    public float seconds = 0.45f;
    /// <summary>Fully shown this long, then fading over the rest.</summary>
    public float holdSeconds = 0.3f;
    private float left;
    private float shadowAlpha;

    public bool isShowing => left > 0;

    public override void Awake()
    {
        shadowAlpha = shadow.color.a;
        gameObject.SetActive(false);
    }

    /// <summary>Stands in for <paramref name="pressed"/> where it is drawn, with its picture and a red face.</summary>
    public void Show(Button pressed)
    {
        rect.anchoredPosition = pressed.rect.anchoredPosition;
        picture.sprite = GridButtons.PictureOf(pressed)?.sprite;
        var tile = GridButtons.TileOf(pressed)?.color ?? Color.white;
        face.color = Color.Lerp(tile, flush, 0.85f);
        left = seconds;
        gameObject.SetActive(true);
        Fade(1);
        shake.ShakeThis(0);
    }

    public override void Update()
    {
        left -= Engine.Clock.deltaTime;
        if (left <= 0)
        {
            gameObject.SetActive(false);
            return;
        }
        Fade(Math.Clamp(left / (seconds - holdSeconds), 0, 1));
    }

    private void Fade(float a)
    {
        shadow.color = shadow.color.WithAlpha(shadowAlpha * a);
        face.color = face.color.WithAlpha(a);
        picture.color = picture.color.WithAlpha(a);
    }
}
