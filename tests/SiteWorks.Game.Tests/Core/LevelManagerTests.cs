/*
 * Tests how LevelManager picks the level, switches on its root and places the worker. Make builds
 * fifteen levels with their spawns and activates the holder last; the test steps one frame and
 * compares the roots, Preferences and the worker's position. The level must be stored before Make
 * is called.
 */
using System.Numerics;
using SiteWorks.Game.Core.Levels;
using SiteWorks.Game.Core.Progress;
using SiteWorks.Platform.Hosting;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Game.Tests.Core;

public sealed class LevelManagerTests
{
    private static (LevelManager Levels, SceneObject Worker, SceneObject[] Roots) Make(bool testLevel, int testLevelNum, bool respawn, bool withPlayer)
    {
        var holder = new SceneObject("LevelManager");
        holder.SetActive(false);
        var levels = holder.AddComponent<LevelManager>();
        var roots = new SceneObject[15];
        var spawns = new SceneObject?[15];
        for (int i = 0; i < 15; i++)
        {
            roots[i] = new SceneObject("Level" + (i + 1));
            roots[i].SetActive(false);
            spawns[i] = new SceneObject("Spawn" + (i + 1));
            // Spawns lie 10 apart, so a position tells which one was used: level 7 stands at X =
            // 60.
            spawns[i]!.Transform.Position = new Vector3(i * 10, 0, 5);
            spawns[i]!.Transform.LocalEulerAngles = new Vector3(0, i * 20, 0);
        }
        var worker = new SceneObject("Player");
        worker.Transform.Position = new Vector3(-3, 0, -3);
        levels.Levels = roots;
        levels.playerSpawns = spawns;
        levels.Player = withPlayer ? worker : null;
        levels.respawnPlayer = respawn;
        levels.testLevel = testLevel;
        levels.testLevelNum = testLevelNum;
        holder.SetActive(true);
        return (levels, worker, roots);
    }

    /// <summary>
    /// With testLevel off the stored 4 is played and the test number ignored. With it on, the test
    /// number wins and overwrites the stored one, even when it is 1 against 9.
    /// </summary>
    [Theory]
    [InlineData(false, 1, 4, 4)]
    [InlineData(true, 7, 4, 7)]
    [InlineData(true, 1, 9, 1)]
    public void The_played_level_is_the_stored_one_or_the_test_level_which_is_then_stored(bool testLevel, int testNum, int stored, int played)
    {
        using var host = new HeadlessHost();
        Preferences.Instance.Level = stored;
        var (levels, worker, roots) = Make(testLevel, testNum, respawn: true, withPlayer: true);
        host.StepFrame();
        Assert.Equal(played, levels.curLevel);
        Assert.Equal(played, Preferences.Instance.Level);
        // Reads the store itself; the fallback of -1 would reveal a key that was not written.
        Assert.Equal(played, host.Store.Read("level", -1));
        Assert.Contains("level " + played, host.Log.Lines);
        for (int i = 0; i < roots.Length; i++)
            Assert.Equal(i == played - 1, roots[i].ActiveSelf);
        Assert.Equal(new Vector3((played - 1) * 10, 0, 5), worker.Transform.Position);
    }

    /// <summary>
    /// Level 3 spawns at (20, 0, 5), far from the worker's own place, so a move would show. A null
    /// Player must not keep the level root from being switched on.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Without_respawning_or_without_a_worker_he_keeps_his_place(bool respawn, bool withPlayer)
    {
        using var host = new HeadlessHost();
        Preferences.Instance.Level = 3;
        var (_, worker, roots) = Make(false, 1, respawn, withPlayer);
        host.StepFrame();
        Assert.Equal(new Vector3(-3, 0, -3), worker.Transform.Position);
        Assert.True(roots[2].ActiveSelf);
    }
}
