/*
 * Checks that a screen can claim inputs and that giving them back takes effect only at the next
 * sampled frame. Claims are flags: releasing marks them to be dropped, and claiming again before
 * the next sample keeps them.
 */
using Drellmoor.Engine.Input;

namespace Drellmoor.Engine.Tests.Input;

public class InputClaimsTests
{
    [Fact]
    public void ClaimedBackKey_IsHiddenFromBackPressed_UntilTheFrameAfterItsRelease()
    {
        var rig = new InputRig();
        rig.State.Claim(InputClaims.BackKey);
        InputState input = rig.Frame(r => r.SetKey(Key.Escape, true));
        Assert.True(input.BackKeyDown);
        Assert.False(input.BackPressed);

        // The press that closed the claiming screen stays hidden for the rest of its frame.
        input.Release(InputClaims.BackKey);
        Assert.False(input.BackPressed);
        // The claim is gone once the next frame is sampled, so a fresh press of Escape then counts
        // as back.
        Assert.Equal(InputClaims.None, rig.Frame(r => r.SetKey(Key.Escape, false)).Claims);
        Assert.True(rig.Frame(r => r.SetKey(Key.Escape, true)).BackPressed);
    }

    [Fact]
    public void ClaimingAgainBeforeTheNextFrame_CancelsTheRelease()
    {
        var rig = new InputRig();
        rig.State.Claim(InputClaims.BackKey | InputClaims.Navigation);
        rig.State.Release(InputClaims.BackKey | InputClaims.Navigation);
        rig.State.Claim(InputClaims.Navigation);
        // Both flags were released but just one was claimed again, so the back key's claim ends
        // and navigation stays.
        Assert.Equal(InputClaims.Navigation, rig.Frame().Claims);
    }
}
