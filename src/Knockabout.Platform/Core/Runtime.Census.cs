using System.Runtime.InteropServices;

namespace Knockabout.Platform;

public sealed partial class Runtime
{
    // How many components of each exact type the runtime's objects carry, destroyed ones not counted, so that a
    // search of the whole scene for a type nothing carries ends before it walks a thousand objects.
    private readonly Dictionary<Type, int> _carried = new();

    /// <summary>A component was added to an object (+1) or destroyed (−1).</summary>
    internal void Carried(Component c, int change) => CollectionsMarshal.GetValueRefOrAddDefault(_carried, c.GetType(), out _) += change;

    /// <summary>Whether some object of this runtime, active or not, carries a component that is a <typeparamref name="T"/>.</summary>
    internal bool Carries<T>() where T : class
    {
        foreach (var (type, count) in _carried)
        {
            if (count > 0 && typeof(T).IsAssignableFrom(type))
            {
                return true;
            }
        }
        return false;
    }
}
