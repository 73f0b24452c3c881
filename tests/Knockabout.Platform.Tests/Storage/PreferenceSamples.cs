using Knockabout.Platform.Storage;

namespace Knockabout.Platform.Tests.Storage;

/// <summary>One sample value per kind, and a check that a key holds exactly that kind.</summary>
public static class PreferenceSamples
{
    public const int Int = 42;
    public const float Float = 2.5f;
    public const string Text = "hello";

    public static void Write(IPreferenceStore store, string key, string kind)
    {
        switch (kind)
        {
            case "int": store.SetInt(key, Int); break;
            case "float": store.SetFloat(key, Float); break;
            case "text": store.SetString(key, Text); break;
            default: throw new ArgumentOutOfRangeException(nameof(kind), kind, null);
        }
    }

    /// <summary>The key holds the sample of <paramref name="kind"/>, and the other getters see their defaults.</summary>
    public static void AssertHolds(IPreferenceStore store, string key, string kind)
    {
        Assert.True(store.HasKey(key));
        Assert.Equal(kind == "int" ? Int : -1, store.GetInt(key, -1));
        Assert.Equal(kind == "float" ? Float : -1f, store.GetFloat(key, -1f));
        Assert.Equal(kind == "text" ? Text : "none", store.GetString(key, "none"));
    }

    /// <summary>Reads <paramref name="key"/> with the getter matching the type of <paramref name="expected"/>.</summary>
    public static void AssertValue(IPreferenceStore store, string key, object expected)
    {
        switch (expected)
        {
            case int number:
                Assert.Equal(number, store.GetInt(key, number == 0 ? 1 : 0));
                break;
            case float number:
                // Compare bits: -0 must stay -0, and Equals would call them equal.
                var fallback = number == 0f ? 1f : 0f;
                Assert.Equal(BitConverter.SingleToInt32Bits(number), BitConverter.SingleToInt32Bits(store.GetFloat(key, fallback)));
                break;
            case string text:
                Assert.Equal(text, store.GetString(key, text + "?"));
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(expected), expected, null);
        }
    }

    public static void WriteValue(IPreferenceStore store, string key, object value)
    {
        switch (value)
        {
            case int number: store.SetInt(key, number); break;
            case float number: store.SetFloat(key, number); break;
            case string text: store.SetString(key, text); break;
            default: throw new ArgumentOutOfRangeException(nameof(value), value, null);
        }
    }
}
