using System.Numerics;

namespace Knockabout.Platform.Ui;

/// <summary>
/// Shows a value between a minimum and a maximum as a bar: the fill rectangle spans from the left edge to the value
/// (or, when it carries a filled image, that image's fill fraction follows the value) and the handle sits at the value.
/// It shows values; it takes no pointer input.
/// </summary>
public sealed class Slider : Component
{
    private float _min;
    private float _max = 1f;
    private float _value;
    private RectTransform? _fillRect;
    private RectTransform? _handleRect;

    /// <summary>The value at the left end.</summary>
    public float MinValue
    {
        get => _min;
        set { _min = value; Value = _value; }
    }

    /// <summary>The value at the right end.</summary>
    public float MaxValue
    {
        get => _max;
        set { _max = value; Value = _value; }
    }

    /// <summary>The value shown, kept between <see cref="MinValue"/> and <see cref="MaxValue"/>.</summary>
    public float Value
    {
        get => _value;
        set
        {
            _value = MathX.Clamp(value, MathF.Min(_min, _max), MathF.Max(_min, _max));
            UpdateVisuals();
        }
    }

    /// <summary>The value as a fraction from the minimum (0) to the maximum (1).</summary>
    public float NormalizedValue
    {
        get => MathX.InverseLerp(_min, _max, _value);
        set => Value = MathX.Lerp(_min, _max, value);
    }

    /// <summary>The bar's fill, a child rectangle whose right anchor follows the value.</summary>
    public RectTransform? FillRect
    {
        get => _fillRect;
        set { _fillRect = value; UpdateVisuals(); }
    }

    /// <summary>The handle, a child rectangle whose horizontal anchors follow the value.</summary>
    public RectTransform? HandleRect
    {
        get => _handleRect;
        set { _handleRect = value; UpdateVisuals(); }
    }

    private void UpdateVisuals()
    {
        var t = NormalizedValue;
        if (_fillRect is not null)
        {
            if (_fillRect.GetComponent<Image>() is { Type: ImageType.Filled } filled)
            {
                filled.FillAmount = t;
            }
            else
            {
                _fillRect.AnchorMin = new Vector2(0f, _fillRect.AnchorMin.Y);
                _fillRect.AnchorMax = new Vector2(t, _fillRect.AnchorMax.Y);
            }
        }
        if (_handleRect is not null)
        {
            _handleRect.AnchorMin = new Vector2(t, _handleRect.AnchorMin.Y);
            _handleRect.AnchorMax = new Vector2(t, _handleRect.AnchorMax.Y);
        }
    }
}
