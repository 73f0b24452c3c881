namespace Knockabout.Game;

/// <summary>An enemy's decisions (being built).</summary>
public class EnemyAI : EnemyActions
{
}
