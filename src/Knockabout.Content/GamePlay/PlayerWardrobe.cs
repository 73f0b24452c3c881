namespace Knockabout.Content;

/// <summary>
/// What the gameplay panels dress the player in: one modelled hat per shop hat on the head's hat bone, the standard
/// body and the alternative body of hat 12 on the same joints, and the standard body's material that the shop's body
/// colours dye. The figure and its animation stay the same; the panels show one hat and one body.
/// </summary>
public static class PlayerWardrobe
{
    /// <summary>Dresses <paramref name="player"/> (a copy of the player blueprint) with the hats of <paramref name="shop"/>, in index order.</summary>
    public static (SceneObject?[] Hats, SceneObject Standard, SceneObject Alternative, Material? Body) Dress(SceneObject player, ShopTable shop)
    {
        var model = player.FindDescendant("Model") ?? player;
        var hatBone = model.FindDescendant(FigureJoints.HatBone) ?? model;
        var health = player.GetComponent<HealthSystem>();
        var hats = new SceneObject?[shop.Hats.Count];
        for (var i = 0; i < hats.Length; i++)
        {
            var hat = HatModels.Build(hatBone, shop.Hats[i].Model, "Hat " + shop.Hats[i].Name);
            // The HUD shows the bust wearing the hat that is worn.
            hat.AddComponent(new WornPortrait { Health = health, Portrait = BuiltinResources.Load<Picture>(ShopPictures.Hat(i)) });
            hats[i] = hat;
        }
        var body = model.FindDescendant(FigureJoints.Spine + ".Mesh")?.GetComponent<MeshRenderer>()?.Material;
        var holder = new SceneObject("Bodies", player);
        var standard = SpiderBody.StandardBody(model, holder);
        var alternative = SpiderBody.Build(model, holder);
        return (hats, standard, alternative, body);
    }
}
