/*
 * Carries game state across scene loads and keeps the stored keys and cooldown timers in step with
 * it. Awake settles which instance lives by claiming the static reference; Start, Update and
 * OnDestroy act only for that holder, so a duplicate touches neither the store nor the timers.
 * Start fills in the store, sets the two date keys and then takes the elapsed time off the timers,
 * which Update runs down. The shop reaches the instance through the static reference and writes
 * its public fields directly.
 */
namespace Tiletrail.Game;

/// <summary>
/// The one state object of the process: what crosses a scene change, the current run's results,
/// the two cooldown timers, and the level and player tables. The first instance survives every scene
/// load; any later one removes itself.
/// </summary>
public sealed partial class Global_variable : Behaviour
{
    /// <summary>Full length of the Bonus cooldown in seconds.</summary>
    public const float BonusCooldown = 7200f;

    /// <summary>Full length of the wheel's free-turn cooldown in seconds.</summary>
    public const float SpinCooldown = 1800f;

    /// <summary>
    /// Clears the reference on an engine reset; an instance left from before it could otherwise
    /// make the next one destroy itself in Awake.
    /// </summary>
    static Global_variable() => Engine.AddStaticReset(static () => variable = null);

    public enum Game_mode
    {
        Infinity = 0,
        Levels = 1,
        Bonus = 2,
    }

    public enum reward_name
    {
        life = 0,
        heart = 1,
        double_score = 2,
        spin = 3,
    }

    public enum GameState
    {
        menu = 0,
        game = 1,
        over = 2,
        levelComplete = 3,
        revive = 4,
        shop = 5,
        levels = 6,
    }

    public enum Game_Object
    {
        Ball = 0,
        vehicle = 1,
        character = 2,
    }

    public enum Food_obj
    {
        Fish_food = 0,
        ball_food = 1,
        vihecle_food = 2,
        cheese_food = 3,
        ham_food = 4,
        burger_food = 5,
        watermelon_food = 6,
        banana_food = 7,
        egg_food = 8,
        salad_food = 9,
        tomato_food = 10,
        carrot_food = 11,
        bomb_food = 12,
        candy_food = 13,
        ice_cream_food = 14,
        pizza_food = 15,
        sandwitch_food = 16,
        gun_food = 17,
    }

    /// <summary>One level of the level table.</summary>
    public sealed class level_data
    {
        public int level_number;
        public int stage_value;
        public int jem_value;
        public int star_1;
        public int star_2;
        public int star_3;
        public bool is_heart_lock_level;
        public int Price_value;
        public int holder_id;
    }

    /// <summary>The single live instance; unset until the first one is created.</summary>
    public static Global_variable? variable;

    public float speed_delay = 50f;
    /// <summary>
    /// Seconds left, counted only while the bonus_play flag is 1. It starts full because
    /// RestoreCooldowns subtracts the time since the stored date: 2000 s leaves 5200, while 8000 s
    /// gives -800 and the first CountDown drops the flag.
    /// </summary>
    public float bonus_timer = BonusCooldown;
    public float bonus_timer_spin = SpinCooldown;
    /// <summary>
    /// Null until Start. savedate compares its argument with this to pick the timer to refill, so
    /// an earlier call stores the date but refills nothing.
    /// </summary>
    public string? Save_location;
    public string? Save_location_spin;
    public DateTime current_date;
    public int level_number;
    public int heart_score;
    public int score;
    public List<level_data> Level_creator = new();
    public List<Prefab> Players = new();
    /// <summary>
    /// While this is shop, a completed purchase or selection in buy_btn reloads the game scene.
    /// </summary>
    public GameState gameState = GameState.menu;
    public Game_Object obj_ = Game_Object.Ball;
    public Game_mode mode = Game_mode.Infinity;
    public reward_name Reward_name = reward_name.life;
    public Food_obj food_name = Food_obj.Fish_food;

    private bool IsTheInstance => ReferenceEquals(variable, this);

    protected override void Awake()
    {
        // The IsAlive test lets a new instance take over when the reference still points at an
        // object that is gone.
        if (variable is null || !variable.gameObject.IsAlive)
        {
            variable = this;
            DontDestroyOnLoad(gameObject);
            return;
        }
        if (!IsTheInstance)
        {
            Destroy(gameObject);
        }
    }

    protected override void Start()
    {
        if (!IsTheInstance)
        {
            return;
        }
        InitialiseStore();
        Save_location = PrefKeys.lastsave_location;
        Save_location_spin = PrefKeys.lastsave_location_spin;
        RestoreCooldowns();
    }

    protected override void Update()
    {
        if (IsTheInstance)
        {
            CountDown(Time.deltaTime);
        }
    }

    protected override void OnDestroy()
    {
        // A duplicate is destroyed while the first instance lives on, so only the holder may clear
        // the reference.
        if (IsTheInstance)
        {
            variable = null;
        }
    }

    /// <summary>First-start defaults for missing keys, then the working keys every launch starts from.</summary>
    private void InitialiseStore()
    {
        WriteIfMissing(PrefKeys.HiScore, 0);
        WriteIfMissing(PrefKeys.SpeedDelay, 0f);
        WriteIfMissing(PrefKeys.Rotation, "rollingLeft");
        WriteIfMissing(PrefKeys.Speed, 0f);
        WriteIfMissing(PrefKeys.LastSpeed, 0f);
        if (!Prefs.HasKey(PrefKeys.Ball_num))
        {
            Prefs.SetInt(PrefKeys.Ball_num, 0);
            obj_ = Game_Object.Ball;
        }
        WriteIfMissing(PrefKeys.Heart_counter, 10);
        WriteIfMissing(PrefKeys.bonus_play, 0);
        WriteIfMissing(PrefKeys.Spinwheel, 0);
        WriteIfMissing(PrefKeys.Level_counter, 1);
        WriteIfMissing(PrefKeys.Total_levels, 0);
        WriteIfMissing(PrefKeys.Tutorial_level_play, 0);
        WriteIfMissing(PrefKeys.Sound_source, 0.75f);
        WriteIfMissing(PrefKeys.Total_stars, 0);

        // These writes are unconditional and come after the defaults, so they win: speeds restart
        // at 0 and SpeedDelay at speed_delay, whatever the last session stored.
        Prefs.SetInt(PrefKeys.Rotation__, 1);
        Prefs.SetFloat(PrefKeys.Speed, 0f);
        Prefs.SetFloat(PrefKeys.LastSpeed, 0f);
        Prefs.SetString(PrefKeys.Rotation, "");
        Prefs.SetFloat(PrefKeys.SpeedDelay, speed_delay);
    }

    /// <summary>
    /// The default's type picks the overload and with it the stored type: 0 goes through SetInt, 0f
    /// through SetFloat. Keep the suffix on keys handled as floats.
    /// </summary>
    private static void WriteIfMissing(string key, int value)
    {
        if (!Prefs.HasKey(key))
        {
            Prefs.SetInt(key, value);
        }
    }

    private static void WriteIfMissing(string key, float value)
    {
        if (!Prefs.HasKey(key))
        {
            Prefs.SetFloat(key, value);
        }
    }

    private static void WriteIfMissing(string key, string value)
    {
        if (!Prefs.HasKey(key))
        {
            Prefs.SetString(key, value);
        }
    }
}
