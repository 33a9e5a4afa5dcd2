using System.Collections;

namespace Tiletrail.Game;

/// <summary>
/// The fortune wheel: one free turn per cooldown (or one more after a video), an eight-second eased
/// spin onto a random sector, the sector's prize paid when the wheel stops, and a count-up of the hearts
/// label when the prize is claimed. Claiming a free turn's prize starts the cooldown.
/// </summary>
public sealed class FortuneWheelManager : Behaviour
{
    /// <summary>Length of a spin in seconds.</summary>
    public const float SpinSeconds = 8f;

    /// <summary>Full turns the wheel makes past its stop angle.</summary>
    public const float ExtraTurnsDegrees = 3600f;

    /// <summary>Length of the hearts label's count-up in seconds.</summary>
    public const float CountUpSeconds = 0.5f;

    static FortuneWheelManager() => Engine.AddStaticReset(static () => _fortuneWheelManager = null);

    public Button PaidTurnButton = null!;
    public Button FreeTurnButton = null!;
    public Button close = null!;
    public GameObject Circle = null!;
    public GameObject wheel1 = null!;
    public GameObject wheel2 = null!;
    public GameObject wheel3 = null!;
    public GameObject wheel4 = null!;
    public GameObject arrow = null!;
    public GameObject timer_text = null!;
    public GameObject amout_displayer = null!;
    public bool _isStarted;
    public FortuneWheelSector[] Sectors = Array.Empty<FortuneWheelSector>();
    public float _finalAngle;
    public float _startAngle;
    public float _currentLerpRotationTime;
    public Text heart_text_spinwheelpanel = null!;
    public Text count_text = null!;
    public bool IsPaidTurnEnabled = true;
    public bool IsFreeTurnEnabled = true;
    public FortuneWheelSector? _finalSector;
    public int _currentCoinsAmount = 1000;
    public int _previousCoinsAmount;

    /// <summary>A claimed prize is being counted up on the hearts label.</summary>
    private bool countingUp;

    /// <summary>The wheel of the current menu scene.</summary>
    public static FortuneWheelManager? _fortuneWheelManager;

    protected override void Awake()
    {
        _fortuneWheelManager = this;
        ShowHeartsAndButtons();
    }

    /// <summary>Each time the panel opens.</summary>
    protected override void OnEnable() => ShowHeartsAndButtons();

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_fortuneWheelManager, this))
        {
            _fortuneWheelManager = null;
        }
    }

    /// <summary>The free button while the free turn is there, else the video button and the cooldown.</summary>
    public void ShowTurnButtons()
    {
        var coolingDown = Prefs.GetInt(PrefKeys.Spinwheel) != 0;
        PaidTurnButton.gameObject.SetActive(coolingDown);
        FreeTurnButton.gameObject.SetActive(!coolingDown);
        timer_text.SetActive(coolingDown);
        PaidTurnButton.interactable = true;
        FreeTurnButton.interactable = true;
        var caption = Caption(FreeTurnButton).color.WithAlpha(1f);
        Caption(FreeTurnButton).color = caption;
        Caption(PaidTurnButton).color = caption;
        SetAttention(FreeTurnButton, true);
        SetAttention(PaidTurnButton, true);
    }

    /// <summary>The free button: spin.</summary>
    public void TurnWheelButtonClick()
    {
        _currentCoinsAmount = 0;
        TurnWheel();
        FreeTurnButton.interactable = false;
        var caption = Caption(FreeTurnButton);
        caption.color = caption.color.WithAlpha(0.5f);
        close.interactable = false;
        SetAttention(FreeTurnButton, false);
    }

    /// <summary>The paid-turn button: a video for one more turn.</summary>
    public void show_ads()
    {
        SetAttention(PaidTurnButton, false);
        var state = Global_variable.variable!;
        state.gameState = Global_variable.GameState.menu;
        state.Reward_name = Global_variable.reward_name.spin;
        AdController.A_controller?.show_ads();
    }

    /// <summary>After a finished video: one more turn.</summary>
    public void watch_video_reward()
    {
        FreeTurnButton.gameObject.SetActive(true);
        var caption = Caption(FreeTurnButton);
        caption.color = caption.color.WithAlpha(1f);
        PaidTurnButton.gameObject.SetActive(false);
        SetAttention(PaidTurnButton, false);
        SetAttention(FreeTurnButton, true);
    }

    /// <summary>Pays a prize at once and shows it on the banner.</summary>
    public void RewardCoins(int awardCoins)
    {
        Hearts.Add(awardCoins);
        _currentCoinsAmount = Hearts.Owned;
        amout_displayer.SetActive(true);
        count_text.text = "$" + awardCoins;
    }

    /// <summary>Claims the prize: the banner goes and the hearts label counts up.</summary>
    public void GetCoins()
    {
        amout_displayer.SetActive(false);
        countingUp = true;
        StartCoroutine(UpdateCoinsAmount());
    }

    public void spin_enable() => heart_text_spinwheelpanel.text = Hearts.Owned.ToString();

    public IEnumerator UpdateCoinsAmount()
    {
        var elapsed = 0f;
        do
        {
            var shown = _previousCoinsAmount + (_currentCoinsAmount - _previousCoinsAmount) * MathF.Min(elapsed * 2f, 1f);
            heart_text_spinwheelpanel.text = ((int)MathF.Floor(shown)).ToString();
            elapsed += Time.deltaTime;
            yield return WaitForEndOfFrame.Instance;
        }
        while (elapsed < CountUpSeconds);
        heart_text_spinwheelpanel.text = _currentCoinsAmount.ToString();
        FinishClaim();
        ShowTurnButtons();
    }

    /// <summary>
    /// Closing the wheel stops its count-up; the claim still ends as if the count had finished, or a free
    /// turn closed quickly would never start its cooldown and could be taken again and again.
    /// </summary>
    protected override void OnDisable()
    {
        if (countingUp)
        {
            FinishClaim();
        }
    }

    private void FinishClaim()
    {
        countingUp = false;
        _previousCoinsAmount = Hearts.Owned;
        if (Prefs.GetInt(PrefKeys.Spinwheel) == 0)
        {
            // That was the free turn: its cooldown starts now.
            var state = Global_variable.variable!;
            state.savedate(state.Save_location_spin!);
            Prefs.SetInt(PrefKeys.Spinwheel, 1);
        }
    }

    /// <summary>The stop angles of <paramref name="sectorCount"/> sectors: sector k at k × (360 div n), sector 0 at a full turn.</summary>
    public static int StopAngle(int sector, int sectorCount)
    {
        var step = 360 / sectorCount;
        return sector == 0 ? sectorCount * step : sector * step;
    }

    protected override void Update()
    {
        if (Prefs.GetInt(PrefKeys.Spinwheel) == 1)
        {
            timer_text.SetActive(true);
            timer_text.transform.GetChild(0).gameObject.GetComponent<Text>()!.text =
                CooldownText.Format(Global_variable.variable!.bonus_timer_spin);
        }
        if (!_isStarted)
        {
            return;
        }
        var t = _currentLerpRotationTime + Time.deltaTime;
        _currentLerpRotationTime = t;
        if (t > SpinSeconds || Circle.transform.eulerAngles.Z == _finalAngle)
        {
            FinishSpin();
            return;
        }
        var u = t / SpinSeconds;
        // Quintic ease 6u^5 - 15u^4 + 10u^3: it starts and ends at rest.
        var s = Math.Clamp(u * u * u * (10f + u * (6f * u - 15f)), 0f, 1f);
        var wheelAngle = _startAngle + (_finalAngle - _startAngle) * s;
        var turn = new Vector3(0f, 0f, wheelAngle);
        Circle.transform.eulerAngles = turn;
        wheel1.transform.eulerAngles = turn;
        wheel2.transform.eulerAngles = turn;
        wheel3.transform.eulerAngles = turn;
        wheel4.transform.eulerAngles = turn;
        arrow.transform.eulerAngles = new Vector3(0f, 0f, -ExtraTurnsDegrees * s);
    }

    private void TurnWheel()
    {
        _currentLerpRotationTime = 0f;
        var n = Sectors.Length;
        var k = Random.Range(0, n);
        var stop = StopAngle(k, n);
        _finalSector = Sectors[k];
        Log.Info("Reward number" + k);
        _isStarted = true;
        _finalAngle = stop + ExtraTurnsDegrees;
    }

    private void FinishSpin()
    {
        _isStarted = false;
        _currentLerpRotationTime = SpinSeconds;
        // The next spin starts where this one stopped.
        _startAngle = _finalAngle % 360f;
        FreeTurnButton.interactable = true;
        var caption = Caption(FreeTurnButton);
        caption.color = caption.color.WithAlpha(1f);
        SetAttention(FreeTurnButton, true);
        close.interactable = true;
        _finalSector?.RewardCallback?.Invoke();
    }

    private void ShowHeartsAndButtons()
    {
        var hearts = Hearts.Owned;
        heart_text_spinwheelpanel.text = hearts.ToString();
        _previousCoinsAmount = hearts;
        ShowTurnButtons();
    }

    private static Text Caption(Button button) => button.transform.GetChild(0).gameObject.GetComponent<Text>()!;

    private static void SetAttention(Button button, bool on)
    {
        if (button.GetComponent<Animator>() is { } animator)
        {
            animator.enabled = on;
        }
    }
}
