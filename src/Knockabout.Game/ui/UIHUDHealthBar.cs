namespace Knockabout.Game;

/// <summary>
/// A HUD health bar fed by the health broadcast: the player's bar (portrait and name, always shown) or the one shared
/// enemy bar, which follows the enemy hurt last and hides itself when nobody is being fought. The slider's widget must
/// be a child of the bar's object, so that hiding it leaves the bar listening.
/// </summary>
public class UIHUDHealthBar : Component
{
    private const string PlayerTag = "Player";
    private const string EnemyTag = "Enemy";

    public Text? nameField;
    public Image? playerPortrait;
    public Slider? HpSlider;
    public bool isPlayer;

    protected override void OnEnable() => HealthSystem.onHealthChange.Subscribe(UpdateHealth);

    protected override void OnDisable() => HealthSystem.onHealthChange.Unsubscribe(UpdateHealth);

    protected override void Start()
    {
        if (isPlayer)
        {
            SetPlayerPortraitAndName();
        }
        else
        {
            // A frame later, so the enemy bar starts hidden even after the enemies' opening broadcasts.
            Invoke(nameof(HideOnDestroy), Time.DeltaTime);
        }
    }

    public void UpdateHealth(float percentage, SceneObject go)
    {
        if (isPlayer)
        {
            if (go.Tag == PlayerTag && HpSlider is not null)
            {
                HpSlider.Value = percentage;
            }
            return;
        }
        if (go.Tag != EnemyTag)
        {
            return;
        }
        if (HpSlider is not null)
        {
            HpSlider.SceneObject.SetActive(true);
            HpSlider.Value = percentage;
        }
        if (nameField is not null)
        {
            nameField.Content = go.GetComponent<EnemyActions>()?.enemyName ?? "";
        }
        if (percentage == 0f)
        {
            Invoke(nameof(HideOnDestroy), 2f);
        }
    }

    public void SetPlayerPortraitAndName()
    {
        if (playerPortrait is null)
        {
            return;
        }
        var health = SceneObject.FindWithTag(PlayerTag)?.GetComponent<HealthSystem>();
        if (health is null)
        {
            return;
        }
        playerPortrait.Picture = health.HUDPortrait;
        if (nameField is not null)
        {
            nameField.Content = health.PlayerName ?? "";
        }
    }

    public void HideOnDestroy()
    {
        HpSlider?.SceneObject.SetActive(false);
        if (nameField is not null)
        {
            nameField.Content = "";
        }
    }
}
