/*
 * Tests the small timed parts of a briefing one at a time: the typed text, the voice-over, the
 * delayed panel and the objects that follow their owner. Each test builds a scene with only the
 * objects it needs through StoryFixture.Open, keeps references to them in captured variables, and
 * then advances the harness to just before and just after the moment of interest. Components get
 * their fields inside the builder, before time is run.
 */
using Drellmoor.Engine.Audio;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Interface.Retained;
using Drellmoor.Game.Flow;
using Drellmoor.Game.Story;

namespace Drellmoor.Game.Tests.Story;

public class BriefingTests
{
    [Fact]
    public void TypeWriter_TypesAfterItsDelay_OneLetterPerPause_ClickingForEveryLetterButBlanks()
    {
        UiText? text = null;
        TypeWriter? writer = null;
        var h = StoryFixture.Open(
            s =>
            {
                GameObject canvas = s.CreateObject("Canvas");
                canvas.AddComponent<Canvas>();
                text = s.CreateObject("Briefing", canvas.Transform).AddComponent<UiText>();
                // The two blanks in a row check that blanks are typed one by one like letters,
                // though they make no click.
                text.Text = "GO  NOW";
                writer = text.GameObject.AddComponent<TypeWriter>();
                writer.textComp = text;
                writer.letterPause = 0.25f;
                writer.StartTimer = 1f;
                writer.typeSound1 = StoryFixture.Clip("type");
            },
            before: h => h.Settings.SetFloat(SavedKeys.Sound, 0.5f));

        var seen = new List<string>();
        for (int frame = 0; frame < 64; frame++)
        {
            h.Step();
            // Only changes are kept, so the list does not depend on how many frames a letter
            // stays. Two letters typed within one frame would leave a gap in it and fail the
            // comparison. The count is tested first because an empty list has no last item.
            if (seen.Count == 0 || seen[^1] != text!.Text)
            {
                seen.Add(text!.Text);
            }
        }

        // The field's own text is the message; it is cleared at once and rebuilt letter by letter.
        Assert.Equal(["", "G", "GO", "GO ", "GO  ", "GO  N", "GO  NO", "GO  NOW"], seen);
        Assert.True(writer!.IsDone);
        var clicks = h.Engine.Audio.OneShots.Where(o => o.Clip.Name == "type").ToList();
        // The message has seven characters, two of them blanks, which leaves five clicks.
        Assert.Equal(5, clicks.Count);
        Assert.Equal(1.0, clicks[0].EndsAt - 10.0 - StoryFixture.Frame, 3);
        // Both clicks play the same clip, so their ends lie as far apart as their starts: one
        // letterPause.
        Assert.Equal(0.25, clicks[1].EndsAt - clicks[0].EndsAt, 3);
        // The click takes its volume from the Sound setting that was saved through the before
        // step.
        Assert.All(clicks, c => Assert.Equal(0.5f, c.Volume));
    }

    [Fact]
    public void TypeWriter_PrefersItsOwnMessage_AndStartingAgainBeginsFromTheFirstLetter()
    {
        UiText? text = null;
        TypeWriter? writer = null;
        var h = StoryFixture.Open(s =>
        {
            GameObject canvas = s.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            text = s.CreateObject("Briefing", canvas.Transform).AddComponent<UiText>();
            text.Text = "placeholder";
            writer = text.GameObject.AddComponent<TypeWriter>();
            writer.textComp = text;
            // The field's text and the message differ, so the letters typed show which of the two
            // was used.
            writer.message = "ABCD";
            writer.letterPause = 0.125f;
        });
        h.Step(5);
        Assert.Equal("ABC", text!.Text);

        writer!.StartTyping();
        // No frame has run since StartTyping, so the first letter is written inside the call. The
        // three letters typed before it must be gone, and the rest of the first run must not mix
        // into the second.
        Assert.Equal("A", text.Text);
        h.Step(20);
        Assert.Equal("ABCD", text.Text);
    }

    [Fact]
    public void LevlDescriptionSoundStarter_StartsTheVoiceOverAfterItsTimer()
    {
        AudioSource? voice = null;
        var h = StoryFixture.Open(s =>
        {
            GameObject obj = s.CreateObject("VoiceOver");
            voice = obj.AddComponent<AudioSource>();
            voice.Clip = StoryFixture.Clip("radio");
            obj.AddComponent<LevlDescriptionSoundStarter>().timer = 2f;
        });
        // The timer is 2 s, and the two checks fall at 1.9 s and 2.1 s.
        h.Run(1.9f);
        Assert.False(voice!.IsPlaying);
        h.Run(0.2f);
        Assert.True(voice.IsPlaying);
    }

    [Fact]
    public void activateWithDelay_SwitchesOnTheWholeTree_OnceTheDelayIsPassed_AndKeepsItOn()
    {
        GameObject? panel = null, child = null;
        var h = StoryFixture.Open(s =>
        {
            panel = s.CreateObject("Panel");
            child = s.CreateObject("Text", panel.Transform);
            // The child is switched off in its own right, so activating the panel alone would
            // leave it hidden; the component has to go through the tree.
            child.SetActive(false);
            panel.SetActive(false);
            s.CreateObject("Timer").AddComponent<activateWithDelay>().activateThis = panel;
        });
        // The test sets no delay, so this pins the component's default: still off at 1.99 s, on by
        // 2.09 s.
        h.Run(1.99f);
        Assert.False(panel!.ActiveSelf);

        h.Run(0.1f);
        Assert.True(panel.ActiveInHierarchy);
        Assert.True(child!.ActiveInHierarchy);

        child.SetActive(false);
        h.Step();
        // One frame is enough to bring the child back, so the switching on is repeated after the
        // delay and not done just once. Code that wants to hide part of the tree later has to
        // reckon with that.
        Assert.True(child.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ShowWithOwner_FollowsTheOwnerOnAndOff(bool description)
    {
        GameObject? owner = null, shown = null;
        // The harness is not kept because no further frames are needed: the shown object must
        // follow within the SetActive call itself. TextActivation and Enableactive are held to the
        // same behaviour, each through its own field.
        StoryFixture.Open(s =>
        {
            shown = s.CreateObject("Shown");
            shown.SetActive(false);
            owner = s.CreateObject("Owner");
            if (description)
            {
                owner.AddComponent<TextActivation>().Description = shown;
            }
            else
            {
                owner.AddComponent<Enableactive>().Bg = shown;
            }
        });
        Assert.True(shown!.ActiveSelf);

        owner!.SetActive(false);
        Assert.False(shown.ActiveSelf);
        owner.SetActive(true);
        Assert.True(shown.ActiveSelf);
    }
}
