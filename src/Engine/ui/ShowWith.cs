using GameLogic.Platform;

namespace GameLogic.Platform;

/// <summary>Shows the target exactly while the source is shown (decorations that belong to a label the round hides).</summary>
public sealed class ShowWith : Component
{
    public GameObject source = null!;
    public GameObject target = null!;

    public override void Update()
    {
        if (target.activeSelf != source.activeSelf) target.SetActive(source.activeSelf);
    }
}
