using System.Globalization;
using Engine;
using Engine.UI;

namespace CustomFramework;

/// <summary>
/// A drop-down list whose options the scripts fill and edit. A choice the player makes is reported to the
/// scripts once; a choice a script makes is not. The scripts read the chosen index from <c>value</c>.
/// </summary>
[UIWidget]
public partial class UIDropdown : Dropdown, IUIUpdatable, IWrap
{
    // The index last passed on to the scripts or chosen by them.
    private int lastIndex;
    private bool choosingForScript;
    public string EventValueChange = "";
    public string[] ExtendParam = [""];

    /// <summary>Chooses the option at a whole-number index (a number or numeric text) without a report.</summary>
    public void SetValue(object? value)
    {
        if (!TryIndex(value, out int index))
        {
            WidgetLog.Refused(this, nameof(SetValue), $"a whole-number index was expected, not {WidgetLog.KindOf(value)} {value}");
            return;
        }
        choosingForScript = true;
        try
        {
            this.value = index;
            lastIndex = this.value;
        }
        finally
        {
            choosingForScript = false;
        }
    }

    /// <summary>Appends an option with that text; the caption is not refreshed.</summary>
    public void AddOption(string? info) => options.Add(new OptionData(info ?? ""));

    public void RemoveOption(int idx)
    {
        if (idx < 0 || idx >= options.Count)
        {
            WidgetLog.Refused(this, nameof(RemoveOption), $"index {idx} is outside the {options.Count} options");
            return;
        }
        options.RemoveAt(idx);
    }

    /// <summary>Removes the first option whose text equals <paramref name="info"/>; nothing when none does.</summary>
    public void RemoveOption(string? info)
    {
        int at = options.FindIndex(option => option.text == info);
        if (at >= 0) options.RemoveAt(at);
    }

    public void Refresh() => RefreshShownValue();

    public void ClearOption()
    {
        options.Clear();
        RefreshShownValue();
    }

    public void SetGrey(bool opera) => UIEffectTools.SetGrey(gameObject, opera);

    public void SetEnable(bool opera)
    {
        SetGrey(!opera);
        enabled = opera;
    }

    public void SetExtenParam(string? param) => ExtendParams.SetFirst(ref ExtendParam, param);

    public void SetExtenParam(int index, string? param) => ExtendParams.Set(ref ExtendParam, index, param);

    public void ClearExtenParam() => ExtendParam = ExtendParams.Cleared();

    protected override void Start()
    {
        base.Start();
        onValueChanged.AddListener(OnChosen);
    }

    private void OnChosen(int index)
    {
        if (index == lastIndex) return;
        lastIndex = index;
        if (!choosingForScript && !string.IsNullOrEmpty(EventValueChange))
            IManager<MessageManager>.Instance?.SendArgs(EventMsgType.LUA, EventValueChange, ExtendParam);
    }

    private static bool TryIndex(object? value, out int index)
    {
        index = 0;
        if (ScriptValue.TryGetNumber(value, out float number))
        {
            if (number != MathF.Floor(number) || !float.IsFinite(number) || MathF.Abs(number) > int.MaxValue) return false;
            index = (int)number;
            return true;
        }
        return value is string text && int.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out index);
    }
}
