namespace Tiletrail.Game;

/// <summary>Run start: the scene's start sequence, the three run starters and the course set-up.</summary>
public sealed partial class gameScript
{
    /// <summary>Tiles laid ahead of the player at set-up (and the most a short level may have to be laid at once).</summary>
    public const int TilesAhead = 40;

    public static readonly Vector3 PlatformPosition = new(-0.25f, CourseGeometry.GroundLevel, -0.25f);
    public static readonly Vector3 FirstTilePosition = new(-2f, CourseGeometry.GroundLevel, 3f);
    public static readonly Vector3 InfinitySpawn = new(0f, -0.27f, 0f);
    public static readonly Vector3 LevelSpawn = new(0f, -0.1f, 0f);

    /// <summary>Where the tutorial course ends (its end tile's centre).</summary>
    public static readonly Vector3 TutorialEndPoint = new(-3.5f, CourseGeometry.GroundLevel, 7.5f);

    /// <summary>Every player object is created facing −x.</summary>
    public static readonly Quaternion SpawnRotation = Rotation.Euler(-90f, 0f, -90f);

    protected override void Start()
    {
        RunRecorder.RunStarting(this, restart: false);
        if (!Prefs.HasKey(PrefKeys.Timer))
        {
            Prefs.SetInt(PrefKeys.Timer, 6);
        }
        Log.Info(State.gameState.ToString());
        tutorial_level.SetActive(false);
        Time.targetFrameRate = 60;
        ResetRunState();
        fade_screen.SetActive(false);
        CameraRig.target = null;
        CameraScript.transform.position = Vector3.Zero;
        switch (State.mode)
        {
            case Global_variable.Game_mode.Infinity:
                playGame_Infinity();
                break;
            case Global_variable.Game_mode.Levels:
                playGame_level();
                break;
            case Global_variable.Game_mode.Bonus:
                playGame_Bonus();
                break;
        }
    }

    /// <summary>What every run starts from, the first of the scene and each restart alike: no speed, no score, no tiles counted.</summary>
    private void ResetRunState()
    {
        Prefs.SetFloat(PrefKeys.LastSpeed, 0f);
        last_store_pos = Vector3.Zero;
        Prefs.SetFloat(PrefKeys.Speed, 0f);
        Prefs.SetInt(PrefKeys.Rotation__, 1);
        State.heart_score = 0;
        tile_counter = 0;
        tile_count = 0;
    }

    public void playGame_Infinity() => PlayOpenRun(Global_variable.Game_mode.Infinity);

    public void playGame_Bonus() => PlayOpenRun(Global_variable.Game_mode.Bonus);

    public void playGame_level()
    {
        Time.timeScale = 1f;
        State.mode = Global_variable.Game_mode.Levels;
        State.gameState = Global_variable.GameState.game;
        level_number = PlayableLevel(State.level_number);
        State.level_number = level_number;
        setupGame();
        // The first level is always open, even after a reset.
        Prefs.SetInt(PrefKeys.LevelClear(1), 1);
        ShowRunButtons();
        Prefs.SetString(PrefKeys.Rotation, "");
        ShowLevelIndicator();
    }

    /// <summary>A level the table has: one past its end (every level done) or a damaged number plays the nearest level.</summary>
    private int PlayableLevel(int asked)
    {
        var count = State.Level_creator.Count;
        var level = Math.Clamp(asked, 1, Math.Max(1, count));
        if (level != asked)
        {
            Log.Info($"there is no level {asked} (levels 1 to {count}); playing level {level}");
        }
        return level;
    }

    /// <summary>Lays the course for the current mode. Run by the run starters and by the restart.</summary>
    public void setupGame()
    {
        feedback?.CourseStarted();
        temporary_stage.SetActive(false);
        if (GameObject.IsLive(plane_obj))
        {
            Destroy(plane_obj);
        }
        switch (State.mode)
        {
            case Global_variable.Game_mode.Infinity:
                SetUpInfinity();
                break;
            case Global_variable.Game_mode.Levels:
                SetUpLevel();
                break;
            case Global_variable.Game_mode.Bonus:
                SetUpBonus();
                break;
        }
    }

    /// <summary>Infinity and Bonus start alike but for the mode; both count as passing the tutorial.</summary>
    private void PlayOpenRun(Global_variable.Game_mode mode)
    {
        Time.timeScale = 1f;
        State.mode = mode;
        State.gameState = Global_variable.GameState.game;
        setupGame();
        ShowRunButtons();
        Prefs.SetString(PrefKeys.Rotation, "");
        Prefs.SetInt(PrefKeys.Tutorial_level_play, 1);
        Level_indicator.gameObject.SetActive(false);
    }

    private void ShowRunButtons()
    {
        score_obj.SetActive(true);
        home_btn.SetActive(true);
        pause_btn.SetActive(false);
        SoundManager.sound?.PlayMusicGame();
    }

    private void ShowLevelIndicator()
    {
        Level_indicator.gameObject.SetActive(true);
        Level_indicator.text = "Level " + level_number;
    }

    private void SetUpInfinity()
    {
        ResetScore();
        DestroyListedTiles();
        SpawnPlatform();
        SpawnPlayer(InfinitySpawn);
        tiles_content.Clear();
        startPosition = FirstTilePosition;
        var first = SpawnTile(tile, startPosition, Quaternion.Identity, ObjectNames.Tile);
        first.GetComponent<tileScript>()!.gem = gem;
        actualPosition = startPosition;
        tiles_content.Add(first);
        for (var i = 0; i < TilesAhead; i++)
        {
            buildTile();
        }
        watch_video_btn_.SetActive(true);
        Shop_btn_.SetActive(true);
        speed_booster.SetActive(true);
        speed_booster_another.SetActive(false);
        Timer_text.gameObject.SetActive(false);
    }

    private void SetUpLevel()
    {
        // Old tiles stay: a restart has destroyed them already.
        ResetScore();
        SpawnPlatform();
        var player = SpawnPlayer(LevelSpawn);
        First_pos = player.transform.position;
        tiles_content.Clear();
        startPosition = FirstTilePosition;
        // The first tile of a level never carries a collectible: its template is left unset.
        var first = SpawnTile(tile, startPosition, Quaternion.Identity, ObjectNames.Tile);
        actualPosition = startPosition;
        tiles_content.Add(first);

        var record = State.Level_creator[level_number - 1];
        DrawCollectibleTiles(record);

        if (Prefs.GetInt(PrefKeys.Tutorial_level_play) == 1)
        {
            tutorial_level.SetActive(false);
            tutorial_content.SetActive(false);
            if (level_creator > TilesAhead)
            {
                for (var i = 0; i < TilesAhead; i++)
                {
                    buildTile();
                }
                is_samll_level = false;
            }
            else
            {
                for (var i = 0; i < level_creator; i++)
                {
                    buildTile();
                }
                is_samll_level = true;
            }
        }
        else
        {
            // A first-time player gets the hand-built tutorial course instead of a generated path.
            tutorial_level.SetActive(true);
            tutorial_content.SetActive(true);
            Destroy(plane_obj);
            Destroy(first);
            is_samll_level = true;
            second_pos = TutorialEndPoint;
            distance = Vector3.Distance(second_pos, First_pos);
            speed_booster_another_slider.maxValue = distance;
            speed_booster_another_slider.value = speed_booster_another_slider.maxValue;
        }
        watch_video_btn_.SetActive(true);
        Shop_btn_.SetActive(true);
        speed_booster_another.SetActive(true);
        speed_booster.SetActive(false);
        Timer_text.gameObject.SetActive(false);
    }

    /// <summary>The collectible lottery: <c>jem_value</c> distinct tile counts from 1 to <c>stage_value</c> − 1.</summary>
    private void DrawCollectibleTiles(Global_variable.level_data record)
    {
        numbers.Clear();
        jem_values.Clear();
        level_creator = record.stage_value;
        for (var count = 1; count < record.stage_value; count++)
        {
            numbers.Add(count);
        }
        for (var i = 0; i < record.jem_value; i++)
        {
            var index = Random.Range(0, numbers.Count);
            jem_values.Add(numbers[index]);
            numbers.RemoveAt(index);
        }
    }

    private void ResetScore()
    {
        State.score = 0;
        hearts_banked = 0;
        scoreText.text = "0";
        scoreText_revive.text = "0";
    }

    private void DestroyListedTiles()
    {
        foreach (var listed in tiles_content)
        {
            Destroy(listed);
        }
    }

    private void SpawnPlatform()
    {
        plane_obj = Instantiate(plane, PlatformPosition, Quaternion.Identity);
        plane_obj.name = ObjectNames.Plane;
    }

    /// <summary>Creates the chosen player object, takes its kind and collectible, and points the camera at it.</summary>
    private GameObject SpawnPlayer(Vector3 position)
    {
        var player = Instantiate(ChosenPlayer(), position, SpawnRotation);
        // The camera, the tiles and the collectibles know the player object by this name.
        player.name = ObjectNames.Player;
        ball = player;
        var controller = player.GetComponent<playerController>()!;
        State.obj_ = controller.obj;
        gem = controller.food;
        CameraRig.setup();
        return player;
    }

    /// <summary>
    /// The template of the player object chosen in the shop. A stored choice that names no player object
    /// (a damaged store) plays the first one, with one line in the log; the stored choice is left as it is.
    /// </summary>
    private Prefab ChosenPlayer()
    {
        var players = State.Players;
        var index = Prefs.GetInt(PrefKeys.Ball_num);
        if (index >= 0 && index < players.Count)
        {
            return players[index];
        }
        Log.Error($"stored Ball_num {index} names no player object (there are {players.Count}); playing the first");
        return players[0];
    }

    private GameObject SpawnTile(Prefab template, Vector3 position, Quaternion rotation, string name)
    {
        var copy = Instantiate(template, position, rotation);
        copy.name = name;
        if (name == ObjectNames.Tile)
        {
            feedback?.TileLaid(copy);
        }
        return copy;
    }
}
