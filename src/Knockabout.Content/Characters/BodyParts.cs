namespace Knockabout.Content;

/// <summary>
/// Stands for one body of a figure whose parts hang on the shared joints: showing this object shows the parts,
/// hiding it hides them. So the gameplay panels can swap bodies by one object's active flag while one animator
/// moves both.
/// </summary>
public sealed class BodyParts : Component
{
    public SceneObject[] Parts = [];

    protected override void OnEnable() => Show(true);

    protected override void OnDisable() => Show(false);

    private void Show(bool shown)
    {
        foreach (var part in Parts)
        {
            if (SceneObject.Exists(part))
            {
                part.SetActive(shown);
            }
        }
    }
}
