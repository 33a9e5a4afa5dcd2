namespace Tiletrail.Game;

/// <summary>
/// The run's feedback: the tap ring, the swelling labels, the rising "+1"s, the fall's flash, "FASTER!",
/// the camera's jolts and the "TAP TO START" prompt, all wired to one <see cref="RunFeedback"/>.
/// The overlays are labels and plain pictures, which let every steering tap through.
/// </summary>
public static partial class GameScene
{
    /// <summary>"+1" labels kept ready; more pick-ups than this within a label's life reuse the oldest.</summary>
    private const int FloatingLabelCount = 8;

    private static void BuildFeedback(Transform canvas, gameScript game, GameObject keysHint)
    {
        var hub = new GameObject("RunFeedback").AddComponent<RunFeedback>();
        hub.game = game;
        game.feedback = hub;

        var ring = new GameObject("tap_ring");
        var look = ring.AddComponent<MeshRenderer>();
        look.mesh = Meshes.Ring;
        look.color = Palette.Gold.WithAlpha(0.75f);
        look.lit = false;
        hub.tapRing = ring.AddComponent<TapRing>();
        ring.SetActive(false);

        hub.scorePop = PopOn(game.scoreText.gameObject, 1.25f);
        hub.heartPop = PopOn(game.heart_Score_panel.gameObject, 1.35f);
        hub.heartIconPop = PopOn(game.score_obj.transform.Find("run_hearts")!.Find("heart_icon")!.gameObject, 1.35f);

        var camera = game.CameraScript.transform.GetChild(0).gameObject;
        hub.kick = camera.AddComponent<CameraKick>();

        var overlay = UiBuilder.Group(canvas, "feedback_overlay");
        hub.floating = BuildFloatingLabels(overlay.transform, canvas.GetComponent<Canvas>()!);

        var faster = UiBuilder.Label(overlay.transform, "faster_banner", "FASTER!", 130f, Spot.At(UiBuilder.Center, 900f, 170f).By(0f, -430f),
            Palette.Gold, bold: true);
        faster.outline = true;
        var fasterPop = faster.gameObject.AddComponent<Pop>();
        fasterPop.peak = 1.5f;
        hub.faster = faster.gameObject.AddComponent<FadingBanner>();
        faster.gameObject.SetActive(false);

        BuildStartPrompt(overlay.transform, game, keysHint);

        var flash = UiBuilder.Panel(canvas, "fall_flash", RunFeedback.FallFlash, UiSprites.Vignette);
        flash.GetComponent<Image>()!.raycastTarget = false;
        hub.flash = flash.AddComponent<ScreenFlash>();
        flash.SetActive(false);
    }

    private static FloatingLabels BuildFloatingLabels(Transform overlay, Canvas canvas)
    {
        var group = UiBuilder.Group(overlay, "floating_labels");
        var floating = group.AddComponent<FloatingLabels>();
        floating.canvas = canvas;
        floating.labels = new Text[FloatingLabelCount];
        for (var i = 0; i < FloatingLabelCount; i++)
        {
            var label = UiBuilder.Label(group.transform, "floating_label" + i, "+1", 84f, Spot.At(UiBuilder.TopLeft, 260f, 110f),
                Palette.Heart, bold: true);
            label.outline = true;
            label.gameObject.SetActive(false);
            floating.labels[i] = label;
        }
        return floating;
    }

    private static void BuildStartPrompt(Transform overlay, gameScript game, GameObject keysHint)
    {
        var watcher = UiBuilder.Group(overlay, "start_prompt");
        var prompt = watcher.AddComponent<StartPrompt>();
        prompt.game = game;
        // Under the player object (which the camera keeps a little below the middle), above the bottom buttons.
        var content = UiBuilder.Child(watcher.transform, "start_prompt_content", Spot.At(UiBuilder.Center, 1000f, 240f).By(0f, 500f));
        var title = UiBuilder.Label(content.transform, "start_prompt_title", StartPrompt.Title, 110f, Spot.Inside(UiBuilder.TopCenter, 1000f, 140f),
            bold: true);
        title.outline = true;
        var keys = UiBuilder.Label(content.transform, "start_prompt_keys", StartPrompt.Keys, 56f, Spot.Inside(UiBuilder.TopCenter, 1000f, 80f).By(0f, 150f),
            Palette.TextMuted, bold: true);
        keys.outline = true;
        prompt.content = content;
        prompt.keys = keys.gameObject;
        prompt.keysHint = keysHint;
        content.SetActive(false);
    }

    /// <summary>A pop on a widget, which swells about its own centre (its place on screen is kept).</summary>
    private static Pop PopOn(GameObject widget, float peak)
    {
        var rect = widget.GetComponent<RectTransform>()!;
        var centre = new Vector2(0.5f, 0.5f);
        rect.anchoredPosition += rect.sizeDelta * (centre - rect.pivot);
        rect.pivot = centre;
        var pop = widget.AddComponent<Pop>();
        pop.peak = peak;
        return pop;
    }

    private static void BuildLeaveConfirmation(Transform canvas, gameScript game, out LeaveConfirmation confirmation)
    {
        var panel = UiBuilder.Panel(canvas, "leave_confirm_panel", Palette.Dim);
        // Opaque: the pause panel's buttons lie right under it and must not show through.
        var box = UiBuilder.Box(panel.transform, "leave_confirm_box", Spot.At(UiBuilder.Center, 900f, 640f), Palette.Panel.WithAlpha(1f));
        var t = box.transform;
        confirmation = panel.AddComponent<LeaveConfirmation>();
        confirmation.game = game;
        confirmation.question = UiBuilder.Label(t, "leave_question", LeaveConfirmation.LeaveQuestion, 84f, Spot.Inside(UiBuilder.TopCenter, 820f, 120f).By(0f, 60f), bold: true);
        UiBuilder.Icon(t, "leave_heart", UiSprites.Heart, Spot.Inside(UiBuilder.TopCenter, 70f, 70f).By(0f, 200f), Palette.Heart);
        confirmation.loss = UiBuilder.Label(t, "leave_loss", "", 56f, Spot.Inside(UiBuilder.TopCenter, 820f, 80f).By(0f, 280f), Palette.Gold, bold: true);
        var c = confirmation;
        UiBuilder.Button(t, "leave_confirm_btn", "LEAVE", Spot.Inside(UiBuilder.BottomCenter, 380f, 140f).By(-200f, -60f), Palette.Danger, c.Confirm);
        var stay = UiBuilder.Button(t, "leave_cancel_btn", "STAY", Spot.Inside(UiBuilder.BottomCenter, 380f, 140f).By(200f, -60f), Palette.Primary, c.Cancel);
        // The keys start on the choice that loses nothing.
        stay.gameObject.AddComponent<FocusStart>();
        panel.SetActive(false);
    }
}
