/*
 * Tests when the restart prompt appears for a body that lies still, and when it goes away. The
 * fixture wires a prompt to a bare body, puts the controller in gameplay and then moves the body
 * by hand, frame by frame. Delays are taken from RestartPrompt.StillSeconds, so the tests follow a
 * change to that constant.
 */
using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game.Tests.UI;

[Collection("Game runtime")]
public sealed class RestartPromptTests
{
    private sealed class Fixture
    {
        public readonly HudWorld Hud = new();
        public readonly RestartPrompt Prompt;
        public readonly Transform Body = new GameObject("body").Transform;
        public readonly GameObject Caption = new("caption");
        public readonly Transform Button = new GameObject("restart").Transform;

        public Fixture()
        {
            var holder = new GameObject("prompt");
            // Kept inactive until its fields are set, so the prompt first becomes active with
            // button, caption and body in place.
            holder.SetActive(false);
            Prompt = holder.AddComponent<RestartPrompt>();
            Prompt.button = Button;
            Prompt.caption = Caption;
            Prompt.watched = Body;
            holder.SetActive(true);
            Hud.Controller.SetGameState(GameState.gameplay);
        }

        /// <summary>Steps one frame at a time, moving the body by <paramref name="perSecond"/> metres a second.</summary>
        public void Seconds(double seconds, float perSecond = 0f)
        {
            for (var i = 0; i < (int)Math.Round(seconds * 60); i++)
            {
                // The body moves before the step, so the prompt sees the new position in the same
                // frame. At 2 metres a second that is about 0.033 metres a frame.
                Body.Position += new Vector3(perSecond / 60f, 0, 0);
                Hud.Seconds(1 / 60.0);
            }
        }
    }

    [Fact]
    public void A_body_lying_still_in_play_gets_the_prompt_after_the_delay_and_loses_it_when_it_moves()
    {
        var f = new Fixture();
        Assert.False(f.Caption.ActiveSelf);

        // Stops half a second short of the delay; the next second carries it half a second past.
        f.Seconds(RestartPrompt.StillSeconds - 0.5);
        Assert.False(f.Prompt.IsShown);
        f.Seconds(1);
        Assert.True(f.Prompt.IsShown);
        Assert.True(f.Caption.ActiveSelf);
        f.Seconds(0.4); // the pulse is under way
        Assert.NotEqual(Vector3.One, f.Button.LocalScale);

        // A jump of one metre must hide the prompt within a single frame and undo the pulse's
        // scaling.
        f.Body.Position += new Vector3(1f, 0, 0);
        f.Seconds(1 / 60.0);
        Assert.False(f.Prompt.IsShown);
        Assert.False(f.Caption.ActiveSelf);
        Assert.Equal(Vector3.One, f.Button.LocalScale);
    }

    [Theory]
    [InlineData(GameState.gameplay, GameResult.none, 2f, false)]  // still moving: sliding along
    [InlineData(GameState.gameplay, GameResult.none, 0.03f, true)] // a slow creep within the radius is lying still
    [InlineData(GameState.before_start, GameResult.none, 0f, false)] // waiting at the start is not a stuck try
    [InlineData(GameState.after_gameplay, GameResult.win, 0f, false)]
    [InlineData(GameState.after_gameplay, GameResult.lose, 0f, false)]
    public void The_prompt_shows_only_for_a_still_body_in_an_undecided_try(GameState state, GameResult result, float speed, bool shown)
    {
        var f = new Fixture();
        f.Hud.Controller.SetGameState(state);
        f.Hud.Controller.SetGameResult(result);
        // Waits twice the delay, so a prompt that stays hidden is not merely late.
        f.Seconds(RestartPrompt.StillSeconds * 2, speed);
        Assert.Equal(shown, f.Prompt.IsShown);
    }
}
