namespace Zelvane.Game;

/// <summary>
/// Puts the hint's hand into the game scene. The hints' coordinates are local to this object, which stands so that
/// the first level's hand drags up through the middle of its column and the second level's runs to the right
/// below the bottom row; in front of the maze, so the hand is never hidden by a wall.
/// </summary>
public static class TutorialObject
{
    public const string Name = "Tutorial";

    public static readonly Vec3 Position = new(-2f, -0.5f, 0f);

    public static TutorialView Build(GameObject parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var root = new GameObject(Name, parent);
        root.Transform.LocalPosition = Position;
        var hand = new GameObject("Hand", root).AddComponent<SpriteRenderer>();
        hand.Sprite = TutorialSprites.FingerUp;
        hand.Color = new Rgba(1f, 1f, 1f, 0f);
        var view = new TutorialView
        {
            Hand = hand,
            FingerUp = TutorialSprites.FingerUp,
            FingerDown = TutorialSprites.FingerDown,
            Duration = 0.9f,
            DragEase = Ease.InOutSine,
            PathType = PathType.Linear,
        };
        root.AddComponent(view);
        return view;
    }
}
