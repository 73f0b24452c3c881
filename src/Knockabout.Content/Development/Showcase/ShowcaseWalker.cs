namespace Knockabout.Content;

/// <summary>Walks its figure along world x at the pace of the walk cycle and turns it round at either end.</summary>
public sealed class ShowcaseWalker : Component
{
    /// <summary>How far from x = 0 the figure goes before it turns.</summary>
    public float Range { get; set; } = 3f;

    /// <inheritdoc />
    protected override void Update()
    {
        var speed = ShowcaseFigure.StrideLength / ShowcaseFigure.CycleLength;
        var position = Transform.Position + Transform.Forward * (speed * Time.DeltaTime);
        if (MathF.Abs(position.X) > Range)
        {
            position.X = MathF.CopySign(Range, position.X);
            Transform.Rotation = MathX.LookRotation(new Vector3(-MathF.Sign(position.X), 0f, 0f));
        }
        Transform.Position = position;
    }
}
