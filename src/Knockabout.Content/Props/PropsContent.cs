namespace Knockabout.Content;

/// <summary>Registers the weapons' pickups and remains, the health items, the breakables, the training dummy and the items' collision layer.</summary>
public static class PropsContent
{
    /// <summary>Adds the resources to the catalogue; the weapon and prop tables are checked now.</summary>
    public static void Register(ContentCatalog catalog, DataFiles files)
    {
        catalog.Register(LayerCollisionMatrix.ResourceName, PropLayers.CreateMatrix(catalog.Layers));
        WeaponBlueprints.Register(catalog, WeaponTable.Load(files));
        PropBlueprints.Register(catalog, PropTable.Load(files));
        catalog.Register(TrainingDummyBlueprint.Create());
    }
}
