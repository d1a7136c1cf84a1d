using GameLogic.Platform;

namespace GameLogic.Round;

/// <summary>A puzzle of a level as the words card lists it: the name its prompt gave and the picture it showed.</summary>
public sealed record PuzzleWord(NounKey noun, Picture? picture);
