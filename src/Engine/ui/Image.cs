namespace GameLogic.Platform;

public enum FillMethod { Horizontal, Vertical, Radial }

/// <summary>A picture or a plain (optionally rounded, optionally gradient) rectangle.</summary>
public sealed class Image : Graphic
{
    public Picture? sprite;
    /// <summary>How much is drawn, 0..1, for fill bars.</summary>
    public float fillAmount = 1f;
    public FillMethod fillMethod = FillMethod.Horizontal;
    /// <summary>Corner radius in canvas units; 0 draws square corners.</summary>
    public float cornerRadius;
    /// <summary>When set, a plain rectangle fades from <see cref="Graphic.color"/> at the top to this at the bottom.</summary>
    public Color? gradientColor;
    /// <summary>Keeps the picture's aspect ratio inside the rect.</summary>
    public bool preserveAspect = true;
    /// <summary>Outline drawn around a plain rectangle, in canvas units; 0 for none.</summary>
    public float outlineWidth;
    public Color outlineColor = new(0, 0, 0, 0.25f);
}
