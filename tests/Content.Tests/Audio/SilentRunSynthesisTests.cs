using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content.Tests.Audio;

/// <summary>
/// A run without a sound card (headless, or a machine without one) never hears a sound, so it must
/// not pay for making one: the clips exist, play and end on time, but no sample is synthesised.
/// </summary>
[Collection("Content runtime")]
public sealed class SilentRunSynthesisTests
{
    [Fact]
    public void The_start_up_scene_and_a_level_played_to_the_end_synthesise_no_sound()
    {
        using var game = new FreshGame();
        var runtime = game.Runtime;
        runtime.MakeCurrent();
        Assert.False(runtime.Audio.HasHardware);
        var before = AudioClip.SamplesSynthesisedOnCurrentThread;

        runtime.Scenes.Load(StartupScene.Name);
        for (var i = 0; i < 10; i++)
        {
            game.Clock.Advance(ScriptRunLimits.FrameSeconds);
            runtime.Tick();
        }
        var music = SoundManager.Instance?.musicSource;
        Assert.True(music?.IsPlaying, "the music did not start on the silent device");
        Assert.True(music!.Clip!.SampleCount > 0);

        Assert.True(LevelSolutionFiles.TryLoadShipped("Parkour_4", out var script, out var message), message);
        game.Play(script);
        Assert.NotEmpty(EffectsManager.InstanceIfExist?.sounds ?? new());

        Assert.Equal(0, AudioClip.SamplesSynthesisedOnCurrentThread - before);
    }
}
