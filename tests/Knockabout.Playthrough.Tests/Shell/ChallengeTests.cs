/*
 * Plays the challenge scene and checks its clock, health, dialogs and crate through the
 * GameManager. Each test opens its own run with Challenge, then either plays by keys or moves the
 * crate or the player straight to the place that ends the run. After that it polls until the
 * matching dialog is active and follows the button selected there.
 */
using System.Numerics;
using Knockabout.Content;
using Knockabout.Game;
using Knockabout.Platform;
using Knockabout.Platform.Input;
using Knockabout.Platform.Ui;

namespace Knockabout.Playthrough.Tests;

/// <summary>The challenge: kick the crate over the pit into the goal against the clock, run by the game manager.</summary>
public class ChallengeTests
{
    private static GameRun Challenge()
    {
        var run = new GameRun(ChallengeScene.Name);
        run.Host.Step(2);
        return run;
    }

    /// <summary>
    /// Read from the static instance at each use, so after a restart the checks see the current
    /// manager and not the one they began with.
    /// </summary>
    private static GameManager Manager => GameManager.instance!;

    private static SceneObject Crate => SceneObject.FindWithTag(LevelComplete.FinishTag)!;

    [Fact]
    public void The_run_opens_on_the_play_dialog_behind_a_fading_wait_panel_and_the_clock_counts_down()
    {
        using var run = Challenge();
        Assert.True(Manager.dailGamePlay!.ActiveInHierarchy);
        Assert.Equal(1f, Manager.currentHealth);
        run.RunFor(2.5f);

        // About 2.5 seconds off a clock that starts near 90 leaves some 87.5, shown as 1:27 with
        // the fraction dropped.
        Assert.Equal("1:27", Manager.m_text!.Content);
        Assert.Equal(0f, Manager.pnWait!.GetComponent<Image>()!.FadeAlpha);
        Assert.Equal("Kick the crate across the pit into the goal!", Manager.gameMsgs!.Content);
    }

    [Fact]
    public void A_kick_knocks_the_crate_away_and_costs_a_tenth_of_the_runs_health()
    {
        using var run = Challenge();
        var start = Crate.Transform.Position;
        // Towards the screen's right, to just short of the crate.
        run.Runtime.Input.SetKey(Key.Right, true);
        Assert.True(run.RunUntil(() => run.Player.Transform.Position.X < start.X + 1.1f, 5f));
        run.Runtime.Input.SetKey(Key.Right, false);
        // Lets the walk die out before the kick, so that the kick and not the walking player moves
        // the crate.
        run.RunFor(0.3f);

        run.Tap(Key.K);
        Assert.True(run.RunUntil(() => Manager.currentHealth < 1f, 2f));

        Assert.Equal(0.9f, Manager.currentHealth, 4);
        run.RunFor(0.5f);
        Assert.True(Crate.Transform.Position.X < start.X - 0.5f, $"the crate stayed at {Crate.Transform.Position}");
    }

    [Fact]
    public void The_crate_dropping_into_the_goal_wins_and_next_level_goes_on_through_the_loading_scene()
    {
        using var run = Challenge();
        // Puts the crate in the air above the goal, so the win comes from its fall and needs no
        // kick.
        Crate.Transform.Position = new Vector3(-34f, 3f, 0f);
        Assert.True(run.RunUntil(() => Manager.dialLevelComplete!.ActiveInHierarchy, 3f));
        Assert.False(Manager.dailGamePlay!.ActiveSelf);
        // The button is selected as the dialog opens, so Enter alone presses it.
        Assert.Equal("Next", run.Selected?.Name);

        run.Tap(Key.Enter);

        Assert.True(run.ReachScene(LoadingScene.Name, 1f));
        Assert.Equal(2, Prefs.GetInt("_Level"));
    }

    [Fact]
    public void Falling_into_the_pit_fails_and_try_again_starts_the_challenge_afresh()
    {
        using var run = Challenge();
        // Sets the player above the pit, so falling in is what fails the run.
        run.Player.Transform.Position = new Vector3(-14.75f, 1f, 0f);
        Assert.True(run.RunUntil(() => Manager.dailGameOver!.ActiveInHierarchy, 3f));
        run.Host.Step(2);
        Assert.True(Manager.pnWait!.ActiveSelf);
        Assert.Equal("Again", run.Selected?.Name);

        run.Tap(Key.Enter);

        // The condition fetches the manager anew at each poll, so it can follow a restart that
        // replaces it.
        Assert.True(run.RunUntil(() => Manager.currentHealth == 1f && Manager.m_leftTime > 89f, 3f));
        Assert.Equal(ChallengeScene.Name, run.Scene);
    }

    [Fact]
    public void Horn_and_siren_sound_through_the_scenes_own_source_and_escape_pauses_the_clock()
    {
        using var run = Challenge();
        run.Click("Horn");
        Assert.True(Manager._audiosrc!.IsPlaying);
        run.RunFor(0.6f);
        run.Click("Siren");
        Assert.True(Manager._audiosrc.IsPlaying);

        run.Tap(Key.Escape);
        Assert.True(Manager.dailPause!.ActiveInHierarchy);
        var left = Manager.m_leftTime;
        run.RunFor(1f);
        // Exact equality is meant: a paused clock must not lose even a fraction during that
        // second.
        Assert.Equal(left, Manager.m_leftTime);
        // The button is looked up inside the pause dialog, so one of the same name in another
        // dialog cannot be clicked instead.
        run.Click(Manager.dailPause.FindDescendant("MainMenu")!);
        Assert.True(run.ReachScene(MainMenuScene.Name, 1f));
    }
}
