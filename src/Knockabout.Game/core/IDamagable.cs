namespace Knockabout.Game;

/// <summary>Anything an attack can hit; the receiver alone decides whether the hit takes effect.</summary>
public interface IDamagable<in T>
{
    void Hit(T damageObject);
}
