namespace Tiletrail.Game;

/// <summary>Path building: one tile per call, and the speed-up rule every call applies.</summary>
public sealed partial class gameScript
{
    /// <summary>Speed added to the player object per speed-up.</summary>
    public const float SpeedStep = 0.5f;

    /// <summary>Appends one tile to the path (none once a level's end tile exists), then applies the speed-up rule.</summary>
    public void buildTile()
    {
        if (State.mode == Global_variable.Game_mode.Levels)
        {
            BuildLevelTile();
        }
        else
        {
            BuildInfinityTile();
        }
        ApplySpeedUp();
    }

    private void BuildLevelTile()
    {
        if (tile_count >= level_creator)
        {
            return;
        }
        tile_count++;
        myRandom = Random.Range(0, PathStep.DrawLimit);
        actualPosition += PathStep.Offset(myRandom);
        var turn = Rotation.Euler(PathStep.LevelTileEuler(myRandom));
        var isEnd = tile_count == level_creator;
        var laid = SpawnTile(isEnd ? end_tile : tile, actualPosition, turn, isEnd ? ObjectNames.EndTile : ObjectNames.Tile);
        if (!isEnd)
        {
            laid.tag = ObjectNames.Tile;
        }
        tiles_content.Add(laid);
        var behaviour = laid.GetComponent<tileScript>()!;
        behaviour.gem = gem;
        foreach (var count in jem_values)
        {
            if (count == tile_count)
            {
                behaviour.choose_heart();
            }
        }
        if (isEnd)
        {
            // Only now does the level's progress bar know where the path ends.
            second_pos = laid.transform.GetChild(0).position;
            distance = Vector3.Distance(second_pos, First_pos);
            speed_booster_another_slider.maxValue = distance;
            speed_booster_another_slider.value = speed_booster_another_slider.maxValue;
        }
    }

    private void BuildInfinityTile()
    {
        myRandom = Random.Range(0, PathStep.DrawLimit);
        actualPosition += PathStep.Offset(myRandom);
        var laid = SpawnTile(tile, actualPosition, Quaternion.Identity, ObjectNames.Tile);
        laid.tag = ObjectNames.Tile;
        laid.GetComponent<tileScript>()!.gem = gem;
        tiles_content.Add(laid);
    }

    /// <summary>
    /// Raises the player's speed by one step each time the distance score passes the stored threshold.
    /// The spacing doubles while a revived player is still slower than before its fall.
    /// </summary>
    private void ApplySpeedUp()
    {
        var lastSpeed = Prefs.GetFloat(PrefKeys.LastSpeed);
        var spacing = lastSpeed >= 4f && lastSpeed > Prefs.GetFloat(PrefKeys.Speed) ? 10f : 5f;
        State.speed_delay = spacing;
        var threshold = Prefs.GetFloat(PrefKeys.SpeedDelay);
        var controller = GameObject.IsLive(ball) ? ball!.GetComponent<playerController>() : null;
        if (Distance >= threshold)
        {
            Prefs.SetFloat(PrefKeys.SpeedDelay, threshold + spacing);
            if (controller is not null)
            {
                controller.speed += SpeedStep;
                feedback?.SpedUp();
            }
        }
        if (controller is not null)
        {
            Prefs.SetFloat(PrefKeys.Speed, controller.speed);
        }
    }
}
