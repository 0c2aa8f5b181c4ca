using System.Globalization;

namespace Tolvane;

public partial class ServerDataTable
{
    /// <summary>Decimal integer (0 when it does not parse); an absent key leaves the target alone.</summary>
    public void SetOptionValue(string key, ref int target)
    {
        if (m_dicTableOption.TryGetValue(key, out string? value)) target = ParseOptionInt(value);
    }

    /// <summary>True only for "1"; an absent key leaves the target alone.</summary>
    public void SetOptionValue(string key, ref bool target)
    {
        if (m_dicTableOption.TryGetValue(key, out string? value)) target = value == "1";
    }

    public void SetOptionValue(string key, ref string target)
    {
        if (m_dicTableOption.TryGetValue(key, out string? value)) target = value;
    }

    static int ParseOptionInt(string? text) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n) ? n : 0;

    /// <summary>Whether the option "LOCAL_PUSH_ENABLE_INDEX" (a comma list) enables the local notification.</summary>
    public bool IsEnableLocalPush(int index)
    {
        if (listEnabledLocalPushIndex == null)
        {
            listEnabledLocalPushIndex = new List<int>();
            if (m_dicTableOption.TryGetValue("LOCAL_PUSH_ENABLE_INDEX", out string? value))
                foreach (string piece in value.Split(','))
                    listEnabledLocalPushIndex.Add(ParseOptionInt(piece.Trim()));
        }
        return listEnabledLocalPushIndex.Contains(index);
    }
}
