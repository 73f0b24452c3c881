using System.Collections;

namespace Knockabout.Game;

/// <summary>After <c>Delay</c>, fades the image on the same object from white to transparent over <c>fadeTime</c>, then removes the object.</summary>
public class UISpriteFade : Component
{
    public float Delay = 0.5f;
    public float fadeTime = 2f;
    public bool destroyAtFadeEnd = true;
    public Image? image;

    protected override void Start() => StartRoutine(Fade());

    private IEnumerator Fade()
    {
        yield return new WaitForSeconds(Delay);
        image = GetComponent<Image>();
        var a = 1f;
        while (a > 0f)
        {
            // The image's own colour is replaced by white.
            if (image is not null)
            {
                image.Color = Color.White.WithAlpha(a);
            }
            a -= Time.DeltaTime / fadeTime;
            yield return null;
        }
        if (image is not null)
        {
            image.Color = Color.White.WithAlpha(0f);
        }
        if (destroyAtFadeEnd)
        {
            SceneObject.Destroy(SceneObject);
        }
    }
}
