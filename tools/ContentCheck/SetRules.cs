namespace ContentCheck;

/// <summary>The limits the sets are held to.</summary>
public static class SetRules
{
    /// <summary>Picture sets stay large enough that a pass through one takes many levels.</summary>
    public const int LeastPictures = 48;

    /// <summary>A round needs nine pictures on the buttons and nine more to draw from.</summary>
    public const int LeastColours = 18;

    // Faces that differ only in the mouth's curve come out at 18 to 38 bits; the nearest pictures
    // a player tells apart at once (leopard and tiger, two cars) at 50 and more.
    private const int MaxShape = 40;
    private const double MaxColour = 0.12;

    /// <summary>Alike in shape and in colour at once; either alone still tells them apart.</summary>
    public static bool LookAlike(int shape, double colour) => shape <= MaxShape && colour <= MaxColour;

    /// <summary>Orders pairs from most to least alike for the review listing.</summary>
    public static double Likeness(int shape, double colour) => (double)shape / MaxShape + colour / MaxColour;
}
