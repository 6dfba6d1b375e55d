/*
 * Runs a shop screen where a roster press puts one helicopter object on show and a buy press
 * settles against the saved cash. The object's name is the link between the model on show, its
 * price label and its ownership key, so renaming an object changes how it is priced and sold. Cash
 * and ownership live in SavedSettings and are read afresh at each purchase.
 */
using System.Globalization;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Interface.Retained;
using Drellmoor.Game.Flow;

namespace Drellmoor.Game.Menus;

/// <summary>The oldest hangar: the Tiger and the Cobra for sale beside the Gunship, bought when the cash exceeds the price.</summary>
public sealed class StoreController : Component
{
    public const string MenuScene = "mainmenu";
    public const float MessageSeconds = 3f;

    public GameObject? CurrentHeli;
    public UiText? text;
    public UiText? DollarText;
    public UiText? Price;
    public string tex = string.Empty;

    protected override void OnStart()
    {
        CurrentHeli = World.FindWithTag("Player");
        ShowCash();
        // The label's own text becomes the prefix for later prices, so it must be read before the
        // first SetPrice overwrites it.
        tex = Price?.Text ?? string.Empty;
        SetPrice("400000$");
    }

    public void ChangeHeli(GameObject shown)
    {
        // Hiding comes before showing: pressing the helicopter already on show turns it off and on
        // again, whereas the reverse order would leave it hidden.
        CurrentHeli?.SetActive(false);
        shown.SetActive(true);
        CurrentHeli = shown;
        SetMessage(string.Empty);
        SetPrice(shown.Name switch
        {
            "Tiger" => "220000$",
            "Gunship" => "400000$",
            "Cobra" => "300000$",
            _ => "500000+ $",
        });
    }

    public void BuyHeli()
    {
        string? name = CurrentHeli?.Name;
        (string? key, int price) = name switch
        {
            "Tiger" => (SavedKeys.OwnsTiger, 220000),
            "Cobra" => (SavedKeys.OwnsCobra, 300000),
            _ => ((string?)null, 0),
        };
        // The later comparison is strict: a Tiger at 220000 is refused with exactly 220000 in
        // hand, while 220001 buys it and leaves 1.
        int cash = SavedSettings.GetInt(SavedKeys.Cash, 0);
        // The Gunship has no ownership key, so it is recognised by name here, before the missing
        // key would send it to the next branch.
        if (name == "Gunship" || (key != null && SavedSettings.GetInt(key, 0) == 1))
        {
            SetMessage(StoreController2.AlreadyOwned);
        }
        else if (key == null)
        {
            SetMessage(StoreController2.NotForBeginners);
        }
        else if (cash > price)
        {
            SetMessage("You get a new helicopter");
            SavedSettings.SetInt(key, 1);
            SavedSettings.SetInt(SavedKeys.Cash, cash - price);
            ShowCash();
        }
        else
        {
            SetMessage(StoreController2.TooPoor);
        }
    }

    public void DisableText()
    {
        if (text != null)
        {
            text.Text = string.Empty;
        }
    }

    public void back() => Scenes.Load(MenuScene);

    private void SetPrice(string price)
    {
        if (Price != null)
        {
            Price.Text = tex + price;
        }
    }

    /// <summary>Shows a message for three seconds; a newer message gets its own three seconds.</summary>
    private void SetMessage(string message)
    {
        if (text != null)
        {
            text.Text = message;
        }

        CancelInvoke(DisableText);
        if (message.Length > 0)
        {
            Invoke(DisableText, MessageSeconds);
        }
    }

    private void ShowCash()
    {
        if (DollarText != null)
        {
            DollarText.Text = SavedSettings.GetInt(SavedKeys.Cash, 0).ToString(CultureInfo.InvariantCulture) + " $";
        }
    }
}
