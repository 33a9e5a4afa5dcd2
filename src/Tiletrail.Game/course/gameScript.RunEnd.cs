namespace Tiletrail.Game;

/// <summary>Run end: the revive offer after a fall, the revive itself, game over and the in-place restart.</summary>
public sealed partial class gameScript
{
    /// <summary>Tile pairs checked when the list is tidied for a revive.</summary>
    private const int TidiedPairs = 5;

    /// <summary>Speed a revived player object's bookkeeping restarts from.</summary>
    private const float ReviveSpeed = 4f;

    /// <summary>
    /// Called once the fallen player object is far below the path: banks the run's hearts, offers a
    /// revive and tidies the tile list so a new player object can be put down; ends the run where no
    /// revive is possible.
    /// </summary>
    public void Revive()
    {
        var state = State;
        money_text.text = (state.heart_score * 5).ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (state.mode == Global_variable.Game_mode.Infinity)
        {
            OfferRevive(state);
            Level_number.gameObject.SetActive(false);
            // The path builder keeps about forty tiles ahead, so the first six always exist here.
            for (var i = 0; i < TidiedPairs && i + 1 < tiles_content.Count; i++)
            {
                if (!ListedTileFollows(i))
                {
                    tiles_content.RemoveAt(i);
                }
            }
            return;
        }
        if (tiles_content.Count >= 2)
        {
            OfferRevive(state);
            Level_number.gameObject.SetActive(true);
            Level_number.text = "LEVEL " + state.level_number;
            // A short list is walked to its end (re-read after each removal); a long one over its first pairs.
            var boundByCount = tiles_content.Count < 6;
            for (var i = 0; i + 1 < tiles_content.Count && (boundByCount || i < TidiedPairs); i++)
            {
                if (!ListedTileFollows(i))
                {
                    Destroy(tiles_content[i]);
                    tiles_content.RemoveAt(i);
                }
            }
            return;
        }
        // Bonus runs list no tiles, and a level with one tile left cannot be resumed.
        gameOver();
    }

    /// <summary>Puts a new player object on the oldest remaining tile after a watched revive video.</summary>
    public void life_reward()
    {
        var state = State;
        var first = tiles_content[0].transform.position;
        var player = Instantiate(ChosenPlayer(), new Vector3(first.X, -0.1f, first.Z), SpawnRotation);
        player.name = ObjectNames.Player;
        ball = player;
        var controller = player.GetComponent<playerController>()!;
        state.obj_ = controller.obj;
        gem = controller.food;
        Prefs.SetInt(PrefKeys.Rotation__, 1);
        Prefs.SetFloat(PrefKeys.LastSpeed, Prefs.GetFloat(PrefKeys.Speed));
        Prefs.SetFloat(PrefKeys.Speed, ReviveSpeed);
        // A slower restart than the speed before the fall earns speed-ups at twice the spacing.
        state.speed_delay = Prefs.GetFloat(PrefKeys.LastSpeed) <= ReviveSpeed ? 10f : 5f;
        Prefs.SetFloat(PrefKeys.SpeedDelay, state.speed_delay);
        CameraRig.setup();
        // The first tap inverts the stored heading, so the new object sets off toward the next tile.
        var nextTowardMinusX = tiles_content.Count < 2 || tiles_content[1].transform.position.X != first.X;
        if (nextTowardMinusX)
        {
            Prefs.SetString(PrefKeys.Rotation, "");
            player.transform.rotation = Rotation.Euler(-90f, 0f, -90f);
        }
        else
        {
            Prefs.SetString(PrefKeys.Rotation, "rollingLeft");
            player.transform.rotation = Rotation.Euler(-90f, 0f, 0f);
        }
        tutorial_level.SetActive(false);
        tutorial_content.SetActive(false);
    }

    /// <summary>Ends the run: stores the best Infinity score or banks the Bonus hearts, and returns to the menu.</summary>
    public void gameOver()
    {
        var state = State;
        state.gameState = Global_variable.GameState.over;
        Prefs.SetFloat(PrefKeys.LastSpeed, 0f);
        last_store_pos = Vector3.Zero;
        Prefs.SetInt(PrefKeys.Rotation__, 1);
        Prefs.SetFloat(PrefKeys.Speed, 0f);
        tile_counter = 0;
        tile_count = 0;
        switch (state.mode)
        {
            case Global_variable.Game_mode.Infinity:
                var best = Prefs.GetInt(PrefKeys.HiScore);
                Log.Info(state.score + "......." + best);
                // An equal score does not replace the stored best.
                if (state.score > best)
                {
                    Prefs.SetInt(PrefKeys.HiScore, state.score);
                }
                break;
            case Global_variable.Game_mode.Bonus:
                Hearts.Add(state.heart_score);
                break;
        }
        SceneManager.LoadScene(SceneIndex.Menu);
    }

    /// <summary>Throws the course away and lays a fresh one in the same mode, without leaving the scene.</summary>
    public void Restart()
    {
        RunRecorder.RunStarting(this, restart: true);
        var state = State;
        Time.timeScale = 1f;
        Log.Info("mod name" + state.mode);
        DestroyListedTiles();
        ResetRunState();
        temporary_stage.SetActive(false);
        Destroy(obj);
        foreach (var collectible in gem_list)
        {
            Destroy(collectible);
        }
        Destroy(plane_obj);
        if (GameObject.IsLive(ball))
        {
            // A restart button fires before this frame's physics step: hidden now, the old player object can
            // neither push the new one nor start a fall of its own before it goes at the end of the frame.
            ball!.SetActive(false);
        }
        Destroy(ball);
        score_obj.SetActive(true);
        pause_panel.SetActive(false);
        home_btn.SetActive(true);
        pause_btn.SetActive(false);
        state.gameState = Global_variable.GameState.game;
        SoundManager.sound?.PlayMenuMusic();
        Log.Info(CameraScript.transform.localPosition.ToString());
        Prefs.SetString(PrefKeys.Rotation, "");
        setupGame();
        // The old player object lives until the end of the frame, so the rig's own setup would keep it.
        CameraRig.target = ball?.transform;
        if (state.mode == Global_variable.Game_mode.Levels)
        {
            ShowLevelIndicator();
        }
        RevivePanel.SetActive(false);
    }

    private void OfferRevive(Global_variable state)
    {
        state.gameState = Global_variable.GameState.revive;
        Hearts.Add(state.heart_score);
        hearts_banked = state.heart_score;
        // The revive panel's video grants a revive.
        state.Reward_name = Global_variable.reward_name.life;
        RevivePanel.SetActive(true);
        score_obj.SetActive(false);
    }

    private bool ListedTileFollows(int index) =>
        PathStep.Follows(tiles_content[index].transform.position, tiles_content[index + 1].transform.position);
}
