/*
 * Checks that the sound library's clips and templates can be loaded by path and are usable. A
 * theory walks a list of paths built from literal names and the library's own name lists, while
 * the other tests look at caching, folder contents and the wiring of the sound manager. The tests
 * begin by building a fresh runtime and refilling the static resource registry.
 */
using Flingman.Content.Audio;
using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content.Tests.Audio;

[Collection("Content runtime")]
public sealed class SoundLibraryTests
{
    public static TheoryData<string> SoundPaths()
    {
        var data = new TheoryData<string>();
        foreach (var name in new[] { "swoosh", "gun-shot", "shotgun-shot", "rifle-shot-2", "explosion", "bone-crack", "death-splat",
                     "SlowmotionIn", "SlowmotionOut", "scream_0", "scream_2", "scream_3" })
            data.Add($"Sounds/{name}");
        // Impact and interface names come from the library, so a name added there gains a case by
        // itself; the literal names above must be extended by hand.
        foreach (var name in SoundLibrary.ImpactNames) data.Add($"Sounds/{name}");
        foreach (var name in SoundLibrary.InterfaceNames) data.Add($"SoundsManagement/Interface/{name}");
        data.Add("SoundsManagement/Music");
        return data;
    }

    private static Runtime NewRuntime()
    {
        var clock = new SimulatedClock();
        var rt = StandardSystems.AddTo(new Runtime(clock));
        Resources.Clear();
        SoundLibrary.Register(rt);
        return rt;
    }

    [Theory]
    [MemberData(nameof(SoundPaths))]
    public void Every_sound_loads_as_an_audible_clip_of_sane_length(string path)
    {
        NewRuntime();
        var clip = Resources.Load<AudioClip>(path);

        Assert.NotNull(clip);
        Assert.InRange(clip.Length, 0.01f, 20f);
        var peak = 0f;
        foreach (var s in clip.Samples)
        {
            Assert.False(float.IsNaN(s) || float.IsInfinity(s));
            peak = MathF.Max(peak, MathF.Abs(s));
        }
        // The lower bound catches a silent clip, the upper one a clip that would exceed full
        // scale.
        Assert.InRange(peak, 0.05f, 1f);
        Assert.Same(clip, Resources.Load<AudioClip>(path));
    }

    [Fact]
    public void Registering_again_keeps_the_clips_already_rendered()
    {
        NewRuntime();
        var first = Resources.Load<AudioClip>("Sounds/explosion");
        NewRuntime();
        // The second setup clears the registry, so getting the same object shows that rendered
        // clips are kept outside it.
        Assert.Same(first, Resources.Load<AudioClip>("Sounds/explosion"));
    }

    [Fact]
    public void Gameplay_folder_holds_only_gameplay_clips_under_their_names()
    {
        NewRuntime();
        var names = Resources.LoadAll<AudioClip>("Sounds").ConvertAll(c => c.Name);
        // The comparison is ordered: LoadAll must return names in ordinal order, where capitals
        // sort before lower case.
        Assert.Equal(SoundLibrary.GameplayNames.OrderBy(n => n, StringComparer.Ordinal), names);
    }

    [Fact]
    public void Sound_templates_are_wired()
    {
        NewRuntime();
        var player = Resources.Load<GameObject>("SoundsManagement/SoundInstance")!.GetComponent<SoundPlayerInstance>();
        Assert.NotNull(player?.audioSource);

        var manager = Resources.Load<GameObject>("SoundsManagement/SoundManager")!.GetComponent<SoundManager>()!;
        Assert.True(manager._ClipSound.Length >= 8);
        Assert.All(manager._ClipSound, Assert.NotNull);
        // Ties the constant to the array's order: moving clips around without updating the index
        // would play the wrong sound.
        Assert.Equal("click", manager._ClipSound[SoundManager.CLICK]!.Name);
        Assert.True(manager.musicSource!.Loop);
        Assert.NotNull(manager.musicSource.Clip);
    }
}
