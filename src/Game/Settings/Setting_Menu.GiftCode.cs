using System.Collections;
using Zorvan.Content;
using Zorvan.Economy;
using Zorvan.Platform.Device;
using Zorvan.Platform.UI;
using Zorvan.Shell;

namespace Zorvan.Settings;

/// <summary>
/// Gift codes: a typed code is looked up in the list the gift-code server sends, its gift is shown,
/// and collecting it first has the server mark the code used, then pays. The requests run in the
/// background; a routine waits for each, so no frame waits for the network. One request at a time.
/// </summary>
public sealed partial class Setting_Menu
{
    public const int GiftCodeLength = 8;
    public const int NotFound = -1, FoundButUsed = -2;

    public InputField? GiftCode_InputF;
    /// <summary>The list's address and the address that marks a code used (content/settings.json).</summary>
    public string GetDataURL = "", SetDataURL = "";
    /// <summary>The last code the list did not have; not sent again straight away.</summary>
    public string LastWrongGiftCode = "";
    /// <summary>Index of the matched record; <see cref="NotFound"/> or <see cref="FoundButUsed"/>.</summary>
    public int currentId = NotFound;
    /// <summary>The raw records of the last download.</summary>
    public string[] Users = [];
    /// <summary>The fields of each readable record of the last download, by record.</summary>
    public string[] GiftCode_names = [], GiftCode_isUse = [], GiftCode_value = [], GiftCode_cars = [];
    /// <summary>The gift dialog's list of what the code gives.</summary>
    public Text? MyGiftCollect_Txt;
    public CarCatalogue? Catalogue;

    private IReadOnlyList<GiftCodeRecord> records = [];

    /// <summary>A download or a mark-used request is on its way.</summary>
    public bool IsWaitingForServer { get; private set; }

    public void Check_GiftCode()
    {
        if (IsWaitingForServer || GiftCode_InputF is not { } field) return;
        if (field.text.Length == 0)
        {
            Refuse("enterGiftCodeMessage");
            return;
        }
        var code = field.text.ToLowerInvariant();
        field.text = code;
        if (code.EnumerateRunes().Count() != GiftCodeLength || code == LastWrongGiftCode)
        {
            Refuse("invalidGiftCodeMessage");
            return;
        }
        StartRoutine(LookUp(code));
    }

    /// <summary>0 opens the gift dialog with what the matched code gives; 1 closes it.</summary>
    public void CollectGiftDialog(int _ID)
    {
        if (_ID == 1)
        {
            MenuAnimation?.GiftCodeMenuDialog_Exit();
            return;
        }
        MenuAnimation?.GiftCodeMenuDialog_Enter();
        if (MyGiftCollect_Txt is not { } label) return;
        label.text = "";
        if (currentId < 0 || currentId >= records.Count) return;
        var gift = records[currentId];
        if (gift.Coins > 0) label.text = Text("coinsPrefix") + gift.CoinValue;
        if (CarOf(gift) is { } car)
        {
            if (label.text.Length > 0) label.text += "\n";
            label.text += car.CarCompanyName + " " + car.CarName;
        }
    }

    public void Collect_GiftCode()
    {
        if (IsWaitingForServer || currentId < 0 || currentId >= records.Count) return;
        StartRoutine(MarkUsed(records[currentId]));
    }

    private IEnumerator LookUp(string code)
    {
        IsWaitingForServer = true;
        var download = WebRequests.Of(engine).Get(WithCode(GetDataURL, code));
        yield return download;
        IsWaitingForServer = false;
        var answer = download.Result;
        if (!answer.Succeeded)
        {
            engine.Log.Info("Not Connected! " + answer.Error);
            Refuse("noInternetMessage");
            yield break;
        }
        engine.Log.Info("Connected!");
        Keep(answer.Text);
        currentId = GiftCodeList.Match(records, code);
        switch (currentId)
        {
            case FoundButUsed:
                engine.Log.Info("GiftCode is Used!!");
                Refuse("usedGiftCodeMessage");
                ClearInput();
                break;
            case NotFound:
                engine.Log.Info("GiftCode is Not Found!!");
                Refuse("wrongGiftCodeMessage");
                LastWrongGiftCode = code;
                ClearInput();
                break;
            default:
                CollectGiftDialog(0);
                break;
        }
    }

    private IEnumerator MarkUsed(GiftCodeRecord gift)
    {
        IsWaitingForServer = true;
        var post = WebRequests.Of(engine).PostForm(SetDataURL,
        [
            new("Code_Post", gift.Code),
            new("IsUsed_Post", "1"),
            new("Coinvalue_Post", gift.CoinValue),
            new("Car_Post", gift.Car),
        ]);
        yield return post;
        IsWaitingForServer = false;
        var answer = post.Result;
        if (!answer.Succeeded)
        {
            engine.Log.Info("GiftUse Sent! Error: " + answer.Error);
            engine.Log.Info("Failed to use GiftCode!!");
            Refuse("noInternetMessage");
            yield break;
        }
        engine.Log.Info("GiftCode is Used!!");
        // The code is spent: a second press of collect has nothing left to claim.
        currentId = NotFound;
        if (gift.Coins > 0) Wallet.Of(engine).Add(gift.Coins);
        if (CarOf(gift) is { } car)
        {
            var copies = SaveKeys.PerModel(SaveKeys.MyCars, car.Car_ID);
            Prefs.SetInt(copies, Prefs.GetInt(copies) + 1);
        }
        CollectGiftDialog(1);
        Notify("giftReceivedMessage", n => n.Green);
        PlaySfx("FreeCoin_Collect");
        ClearInput();
    }

    /// <summary>The download replaces the records of the one before.</summary>
    private void Keep(string list)
    {
        Users = GiftCodeList.Records(list);
        records = GiftCodeList.Read(list);
        GiftCode_names = records.Select(r => r.Code).ToArray();
        GiftCode_isUse = records.Select(r => r.UsedFlag).ToArray();
        GiftCode_value = records.Select(r => r.CoinValue).ToArray();
        GiftCode_cars = records.Select(r => r.Car).ToArray();
    }

    private CarDefinition? CarOf(GiftCodeRecord gift) => gift.Car.Length == 0 ? null : Catalogue?.Find(gift.Car);

    private void ClearInput()
    {
        if (GiftCode_InputF is not null) GiftCode_InputF.text = "";
    }

    /// <summary>Our server answers with the typed code's records only; one that ignores the query sends its whole list, which reads the same.</summary>
    public static string WithCode(string listAddress, string code) =>
        listAddress + (listAddress.Contains('?') ? "&" : "?") + "code=" + Uri.EscapeDataString(code);
}
