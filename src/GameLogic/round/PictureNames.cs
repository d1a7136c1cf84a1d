using GameLogic.Platform;

namespace GameLogic.Round;

/// <summary>
/// Where a picture's shown name comes from: the string table's nouns, by group and the picture's file name.
/// Colours have a group of their own, since "Orange" or "Lime" the colour is not always the fruit's word.
/// </summary>
public static class PictureNames
{
    public const string Pictures = "pictures";
    public const string Colours = "colours";

    /// <summary>A picture of the picture sets by its file name.</summary>
    public static NounKey Of(string name) => new(Pictures, name);

    public static NounKey For(Picture picture) => new(IsColour(picture) ? Colours : Pictures, picture.name);

    /// <summary>The colour sets' folders are named "..Color_N".</summary>
    public static bool IsColourSet(string setName) => setName.Contains("Color", StringComparison.Ordinal);

    private static bool IsColour(Picture picture) =>
        IsColourSet(Path.GetFileName(Path.GetDirectoryName(picture.path)) ?? "");
}
