namespace GameLogic.Round;

/// <summary>A completed level's score and stars from its puzzles and wrong presses.</summary>
public static class LevelScore
{
    /// <summary>((P - W) x 100) / P in integers, truncating toward zero; 100 exactly when nothing went wrong.</summary>
    public static int Score(int puzzles, int wrong) => (puzzles - wrong) * 100 / puzzles;

    /// <summary>3 stars at 100, 2 from 88 to 99, otherwise 1.</summary>
    public static int Stars(int score) => score == 100 ? 3 : score >= 88 ? 2 : 1;
}
