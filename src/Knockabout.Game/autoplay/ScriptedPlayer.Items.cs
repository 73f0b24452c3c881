namespace Knockabout.Game;

public partial class ScriptedPlayer
{
    private readonly List<Collider> _crates = new();
    // Reused by the item search, so looking around allocates nothing.
    private readonly List<HealthPickup> _health = new();
    private readonly List<WeaponPickup> _weapons = new();
    private Component? _item;
    private float _nextItemSearch;

    /// <summary>
    /// Hurt, it walks to the nearest health item; empty-handed, to a weapon lying near; both only while no enemy is
    /// about to strike. At a weapon it presses Punch to take it.
    /// </summary>
    private bool GoForItem(Vector3 me, float now)
    {
        if (now >= _nextItemSearch)
        {
            _nextItemSearch = now + 0.25f;
            _item = WantedItem(me);
        }
        if (!Component.Exists(_item) || _item is null || EnemyWithin(me, 1.6f))
        {
            return false;
        }
        if (_item is WeaponPickup && Combat is { } combat && combat.itemInRange == _item.SceneObject)
        {
            Stick(Vector2.Zero);
            if (now >= _nextPress && OnFeet())
            {
                Tap("Punch");
                _nextPress = now + 0.5f;
            }
            return true;
        }
        WalkTowards(me, _item.Transform.Position);
        return true;
    }

    private Component? WantedItem(Vector3 me)
    {
        if (GetComponent<HealthSystem>() is { MaxHp: > 0 } health && health.CurrentHp < health.MaxHp * healthBelow
            && Nearest(SceneObject.FindObjectsOfType(_health), me, healthSearchRange) is { } food)
        {
            return food;
        }
        // A weapon only when it lies close by: it is picked up on the way, not fetched.
        return Combat is { currentWeapon: null } ? Nearest(SceneObject.FindObjectsOfType(_weapons), me, weaponSearchRange) : null;
    }

    /// <summary>The nearest item within <paramref name="range"/> that lies on this side of any pit (on ground it can walk to).</summary>
    private Component? Nearest<T>(List<T> items, Vector3 me, float range) where T : Component
    {
        Component? best = null;
        var bestDistance = range;
        foreach (var item in items)
        {
            var at = item.Transform.Position;
            var d = Vector3.Distance(at, me);
            if (d < bestDistance && MathF.Abs(at.Y - me.Y) < 0.5f && !PitBetween(me, at))
            {
                (best, bestDistance) = (item, d);
            }
        }
        return best;
    }

    private bool PitBetween(Vector3 from, Vector3 to)
    {
        var steps = (int)(MathF.Abs(to.X - from.X) / 0.4f);
        for (var i = 1; i < steps; i++)
        {
            var x = MathX.Lerp(from.X, to.X, i / (float)steps);
            if (!Physics3D.Raycast(new Vector3(x, from.Y + 0.3f, MathX.Lerp(from.Z, to.Z, i / (float)steps)), -Vector3.UnitY, 1.5f, _environmentMask))
            {
                return true;
            }
        }
        return false;
    }

    private static bool EnemyWithin(Vector3 me, float distance)
    {
        foreach (var enemy in EnemyManager.activeEnemies)
        {
            if (SceneObject.Exists(enemy) && enemy.ActiveInHierarchy && enemy.GetComponent<EnemyAI>() is { isDead: false }
                && Vector3.Distance(enemy.Transform.Position, me) < distance)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>A crate or barrel right ahead on its way: face it and punch it apart.</summary>
    private void BreakWhatBlocks(Vector3 me, float stepX)
    {
        var ahead = me + new Vector3(stepX * 0.7f, 0.9f, 0f);
        if (Physics3D.OverlapBox(ahead, new Vector3(0.35f, 0.4f, 0.35f), Quaternion.Identity, LayerMask.GetMask("DestroyableObject"), _crates) == 0 || Time.Now < _nextPress)
        {
            return;
        }
        if (FacingX() == stepX && OnFeet())
        {
            Stick(Vector2.Zero);
            Tap("Punch");
            _nextPress = Time.Now + 0.45f;
        }
    }
}
