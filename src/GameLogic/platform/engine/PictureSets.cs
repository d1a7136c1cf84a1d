namespace GameLogic.Platform;

/// <summary>Named picture sets under assets/pictures.</summary>
public static class PictureSets
{
    public static Picture[] Load(string setName) => Pictures.LoadSet(setName);
}
