/*
 * Turns raw game values into what the screens can use: a weighted draw, formatted text, screen
 * measures, assets and service messages. GetRandom has the longest path: it checks the
 * percentages, reduces them with GetGCD to a small number of cells, has two helpers size the slots
 * and lay them on a circle, then draws one cell. The popup methods pick a text by result code and
 * platform and pass it to PopupOpen. Fonts and the icon texture are loaded on first use and kept
 * in fields, while the language and achievement lookups read tables held by the same object.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Plimsy.Engine;

namespace Plimsy.Game;

/// <summary>Shared helpers: weighted pick, number and colour text, screen shape, cached assets, lookups.</summary>
public partial class GameManager
{
    /// <summary>
    /// Height over width, about 1.778. Both users compare with a strict &gt;, so a screen of
    /// exactly 16:9 does not count as tall.
    /// </summary>
    const float TALL_SCREEN_RATIO = 16f / 9f;
    const string COLOR_BLACK = "[000000]";
    const string COLOR_HIGHLIGHT = "[D53A10]";
    const string COLOR_END = "[-]";

    /// <summary>Draws outcome i with numArr[i] percent; whatever the entries leave short of 100 draws nothing.</summary>
    public PercentResult GetRandom(int[] numArr)
    {
        if (numArr == null || numArr.Length <= 0)
        {
            Log.Warning("GameManager:: GetRandom - count <= 0");
            return new PercentResult(false, -1);
        }
        // The checks and both layout helpers read this one copy, so sizes and positions come from
        // the same numbers.
        int[] copy = (int[])numArr.Clone();
        // Summed as long, so large entries cannot overflow int and slip past the two range checks
        // below.
        long total = 0;
        foreach (int v in copy) total += v;
        if (total <= 0)
        {
            Log.Warning("GameManager:: GetRandom - percentTotal <= 0");
            return new PercentResult(false, -1);
        }
        if (total > Defines.PERCENT)
        {
            Log.Warning("GameManager:: GetRandom - percentTotal > Defines.PERCENT");
            return new PercentResult(false, -1);
        }
        // Example: {50, 30} has gcd 10 with 100, so there are 10 cells, the slots take 5 and 3 of
        // them, and the 2 left over draw nothing.
        int gcd = GetGCD(copy);
        int sizeMax = Defines.PERCENT / gcd;
        int[] sizes = GetPercentSizeArr(copy, gcd);
        int[] positions = GetPercentPositionArr(copy, gcd, sizeMax);
        int r = Engine.Random.Range(0, sizeMax);
        for (int i = 0; i < copy.Length; i++)
        {
            int start = positions[i];
            int end = start + sizes[i];
            // The second half catches a slot that runs past the last cell and goes on from cell 0.
            // With 10 cells, a slot of 3 starting at 9 has end 12, so it owns cell 9 and, through
            // r < 2, cells 0 and 1.
            if ((start <= r && r < end) || (end > sizeMax && 0 <= r && r < end - sizeMax))
                return new PercentResult(true, i);
        }
        return new PercentResult(false, -1);
    }

    /// <summary>The greatest common divisor of 100 and every entry, so 100 / gcd cells hold every slot whole.</summary>
    int GetGCD(int[] numArr)
    {
        if (numArr.Length == 0) return 0;
        // Starting from 100 makes the result divide 100 as well as the entries; without it {30,
        // 30} would give 30, and 100 / 30 is not a whole number of cells.
        int g = Defines.PERCENT;
        foreach (int v in numArr)
        {
            if (g < 1)
            {
                g = Math.Max(v, g);
                continue;
            }
            int big = Math.Max(v, g), small = Math.Min(v, g);
            // A zero entry leaves the divisor found so far unchanged, apart from the warning.
            if (big == 0 || small == 0)
            {
                Log.Warning(string.Format("GameManager:: GetGCD - value1({0}), value2({1})", big, small));
                g = big;
                continue;
            }
            // Euclid's algorithm: for 100 and 30 the rest is 10, then 30 % 10 is 0, so 10 is the
            // divisor carried to the next entry.
            while (big != 0 && small != 0)
            {
                int rest = big % small;
                big = small;
                if (rest > 0) small = rest;
                else
                {
                    g = small;
                    break;
                }
            }
        }
        return g;
    }

    /// <summary>
    /// The division is exact because GCD divides each entry. A zero entry keeps size 0, so its
    /// start equals its end and GetRandom cannot draw it.
    /// </summary>
    int[] GetPercentSizeArr(int[] numArr, int GCD)
    {
        int[] sizes = new int[numArr.Length];
        for (int i = 0; i < numArr.Length; i++)
        {
            if (numArr[i] != 0) sizes[i] = numArr[i] / GCD;
            else Log.Warning("GameManager:: GetPercentSizeArr - percent == 0");
        }
        return sizes;
    }

    /// <summary>Lays the slots on a circle of sizeMax cells at random places, in order, never overlapping.</summary>
    int[] GetPercentPositionArr(int[] numArr, int GCD, int sizeMax)
    {
        int[] sizes = new int[numArr.Length];
        // Cells that belong to no slot. They are handed out below as gaps, and those not handed
        // out stay empty between the last slot and the first.
        int free = sizeMax;
        for (int i = 0; i < numArr.Length; i++)
        {
            if (numArr[i] != 0) sizes[i] = numArr[i] / GCD;
            else Log.Warning("GameManager:: GetPercentPositionArr - percent == 0");
            free -= sizes[i];
        }
        int[] positions = new int[numArr.Length];
        // The first slot starts where it still fits without wrapping; later slots may wrap. With
        // 10 cells and a first size of 5 the start is 0 to 5.
        int a = Engine.Random.Range(0, sizeMax - sizes[0] + 1);
        for (int i = 0; i < numArr.Length; i++)
        {
            positions[i] = a;
            int gap = 0;
            if (free >= 1)
            {
                // Each gap comes out of what is still free, so sizes and gaps together never
                // exceed the circle and the last slot cannot run into the first.
                gap = Engine.Random.Range(0, free + 1);
                free -= gap;
            }
            a = a + sizes[i] + gap;
            // One subtraction is enough, as a slot and its gap are together no longer than the
            // circle. With 10 cells, start 4, size 5 and gap 1 give 10, which becomes 0.
            if (a >= sizeMax) a -= sizeMax;
        }
        return positions;
    }

    public string GetGoldCommaStr(int value)
    {
        if (value == 0) return "0";
        // Widened to long first, because int.MinValue has no positive counterpart in int and
        // Math.Abs would throw.
        long a = Math.Abs((long)value);
        var s = new StringBuilder();
        AppendGroup(s, ref a, 1_000_000_000, isTop: true);
        AppendGroup(s, ref a, 1_000_000, isTop: false);
        AppendGroup(s, ref a, 1_000, isTop: false);
        // What is left is below 1000. It is padded to three digits only after a higher group, so 5
        // stays "5" while 1000005 ends in "005".
        s.Append(s.Length == 0 ? a.ToString(CultureInfo.InvariantCulture) : a.ToString("000", CultureInfo.InvariantCulture));
        return value < 0 ? "-" + s : s.ToString();
    }

    /// <summary>
    /// Writes one group and leaves the remainder in a, so calls must go from the largest unit down.
    /// For 1000005 the millions write "1,", a becomes 5, and the thousands, now empty, must still
    /// write "000," to give "1,000,005".
    /// </summary>
    static void AppendGroup(StringBuilder s, ref long a, long unit, bool isTop)
    {
        if (a >= unit)
        {
            long group = a / unit;
            s.Append(s.Length == 0 ? group.ToString(CultureInfo.InvariantCulture) : group.ToString("000", CultureInfo.InvariantCulture)).Append(',');
            a %= unit;
        }
        else if (!isTop && s.Length > 0)
        {
            s.Append("000,");
        }
    }

    /// <summary>Black text with ((part)) in orange-red; (((part))) keeps one pair of parentheses.</summary>
    public string GetColorText(string text)
    {
        // The triple form must be replaced first, since "((" also matches inside "(((". Each
        // replacement closes the running colour before opening the next, so "a ((b))" becomes
        // "[000000]a [-][D53A10]b[-][000000][-]".
        text ??= "";
        if (text.Contains("(((", StringComparison.Ordinal))
            text = text.Replace("(((", COLOR_END + COLOR_HIGHLIGHT + "(").Replace(")))", ")" + COLOR_END + COLOR_BLACK);
        if (text.Contains("((", StringComparison.Ordinal))
            text = text.Replace("((", COLOR_END + COLOR_HIGHLIGHT).Replace("))", COLOR_END + COLOR_BLACK);
        return COLOR_BLACK + text + COLOR_END;
    }

    /// <summary>The language's own name for itself, from the language-name table.</summary>
    public string GetLanguageStr(eLanguageType type)
    {
        // Enum values count from 1 and rows from 0. The row is chosen by the language and the
        // switch then reads the same language's column, which yields its own name.
        int seq = (int)type - 1;
        if (seq >= m_languageDataList.Count)
        {
            Log.Warning("GameManagerXML:: GetLanguageStr - seq >= m_languageDataList.Count");
            return "";
        }
        // An enum value of 0 or less has no row and gives an empty text without a warning.
        if (seq < 0) return "";
        var row = m_languageDataList[seq];
        return type switch
        {
            eLanguageType.English => row.english,
            eLanguageType.Korean => row.korean,
            eLanguageType.Japanese => row.japanese,
            eLanguageType.PortugueseBrazil => row.portugueseBrazil,
            eLanguageType.ChineseSimplified => row.chineseSimplified,
            eLanguageType.ChineseTraditional => row.chineseTraditional,
            eLanguageType.Spanish => row.spanish,
            eLanguageType.PortuguesePortugal => row.portuguesePortugal,
            eLanguageType.French => row.french,
            eLanguageType.Russian => row.russian,
            eLanguageType.Polish => row.polish,
            eLanguageType.SpanishMexico => row.spanishMexico,
            eLanguageType.German => row.german,
            eLanguageType.Turkish => row.turkish,
            eLanguageType.Italian => row.italian,
            _ => "",
        };
    }

    /// <summary>The cameras' orthographic size: a screen taller than 16:9 fits the width, any other the height.</summary>
    public float GetScreenRatio()
    {
        float h = Screen.height, w = Screen.width;
        return h / w > TALL_SCREEN_RATIO ? Defines.BASE_SCREEN_WIDTH / w : Defines.BASE_SCREEN_HEIGHT / h;
    }

    /// <summary>
    /// The cast keeps the fraction that integer division would drop. The equality test is
    /// dependable here: 1280 / 720 and 16 / 9 are the same quotient and round to the same float.
    /// </summary>
    public eScreenRatioType GetScreenRationType()
    {
        float ratio = (float)Screen.height / Screen.width;
        if (ratio > TALL_SCREEN_RATIO) return eScreenRatioType.Long;
        return ratio == TALL_SCREEN_RATIO ? eScreenRatioType.Normal : eScreenRatioType.Wide;
    }

    /// <summary>
    /// Subtracting half the screen, divided by the same ratio, moves the origin from the corner to
    /// the centre: a touch at half width and half height gives (0, 0, 0). The incoming Z is
    /// dropped.
    /// </summary>
    public Vector3 ConvertTouchPosToScreenPos(Vector3 touchPosition)
    {
        float ratio = GetScreenRatio();
        float halfW = Screen.width * 0.5f / ratio, halfH = Screen.height * 0.5f / ratio;
        float x = touchPosition.X == 0f ? 0f : touchPosition.X / ratio;
        float y = touchPosition.Y == 0f ? 0f : touchPosition.Y / ratio;
        return new Vector3(x - halfW, y - halfH, 0f);
    }

    public Vector3 ConvertScreenPosToTouchPos(Vector3 screenPosition)
    {
        float ratio = GetScreenRatio();
        float halfW = Screen.width * 0.5f / ratio, halfH = Screen.height * 0.5f / ratio;
        float x = screenPosition.X == 0f ? 0f : screenPosition.X / ratio;
        float y = screenPosition.Y == 0f ? 0f : screenPosition.Y / ratio;
        return new Vector3(x + halfW, y + halfH, 0f);
    }

    /// <summary>Six upper-case hex digits RRGGBB, drawn red, green, blue.</summary>
    public string GetRandomColor()
    {
        int r = Engine.Random.Range(0, 256);
        int g = Engine.Random.Range(0, 256);
        int b = Engine.Random.Range(0, 256);
        // X2 pads small values, so 10 becomes "0A" and each channel keeps its two digits.
        return r.ToString("X2", CultureInfo.InvariantCulture) + g.ToString("X2", CultureInfo.InvariantCulture) + b.ToString("X2", CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// A failed load leaves the field null, so the next call tries again. LanguageFontPolicy
    /// compares the returned object with the one it saw last and rebuilds its reordered copy when
    /// they differ.
    /// </summary>
    public Font? GetFontDefault() => m_fontDefault ??= Resources.Load<Font>("Font/FontDefault");

    public Font? GetFontKorean() => m_fontKorean ??= Resources.Load<Font>("Font/FontKorean");

    public Texture? GetScreenShotTexture()
    {
        if (m_screenShotTexture != null) return m_screenShotTexture;
        m_screenShotTexture = Resources.Load<Texture>("Images/noti_icon");
        if (m_screenShotTexture == null) Log.Warning("GameManager:: GetScreenShotTexture - m_screenShotTexture is null.");
        return m_screenShotTexture;
    }

    /// <summary>The achievement's identifier on this platform's game service; "" where there is none.</summary>
    public string? GetAchievementID(eAchievementType type)
    {
        // A missing key or an empty entry returns null with a warning, which callers can tell from
        // the "" of a platform without a service.
        if (!m_achievementDataList.TryGetValue((int)type, out var data))
        {
            Log.Warning(string.Format("GameManager:: GetAchievementData - key is NOT Contains. key: {0}", type));
            return null;
        }
        if (data == null)
        {
            Log.Warning("GameManager:: GetAchievementID - data is null.");
            return null;
        }
        return Application.platform switch
        {
            PlatformType.Android => data.achievementIDAOS,
            PlatformType.IOS => data.achievementIDIOS,
            _ => "",
        };
    }

    /// <summary>A message popup for a service result that is not a success; nothing for codes without a message.</summary>
    public void ShowCallbackMessagePopup(eCallBackType callbackType)
    {
        var localize = LocalizeManager.Instance;
        string? text = callbackType switch
        {
            eCallBackType.ConnectFail => Application.platform switch
            {
                PlatformType.Android => localize.Get("GooglePlayConnectionError"),
                PlatformType.IOS => localize.Get("AppStoreConnectionError"),
                _ => null,
            },
            eCallBackType.NetworkFail => localize.Get("NetworkFail"),
            eCallBackType.CheatingDetected => localize.Get("AlertCheating"),
            eCallBackType.RestoreFail or eCallBackType.RestoreNotExist => localize.Get("PurchaseRestoreFail"),
            eCallBackType.PurchaseFail => localize.Get("PurchaseFail"),
            eCallBackType.ChildProtectionFail => localize.Get("PurchaseChildProtectionFail"),
            eCallBackType.LoadDataNotExist => FormatSafe(localize.Get("LoadDataNotExist"), StoreName(localize)),
            eCallBackType.AdsSkipped => localize.Get("ShowVideoAdsCancel"),
            eCallBackType.PurchasePending => localize.Get("PurchasePending"),
            _ => null,
        };
        // A null text marks a code that stays silent, including ConnectFail off the phones; the
        // overload with a failure key covers that case.
        if (text != null) ShowMessagePopup(text);
    }

    /// <summary>
    /// The outcome of a request the player started and waited for (a purchase, a restore). Off the phones a
    /// connection failure has no message of its own, yet the player must still learn that nothing happened:
    /// there the request's own failure text (<paramref name="failureKey"/>) is shown.
    /// </summary>
    public void ShowCallbackMessagePopup(eCallBackType callbackType, string failureKey)
    {
        bool phone = Application.platform is PlatformType.Android or PlatformType.IOS;
        // Only this one case is replaced; the rest go to the other overload, so a single call
        // never opens two popups.
        if (callbackType == eCallBackType.ConnectFail && !phone) ShowMessagePopup(LocalizeManager.Instance.Get(failureKey));
        else ShowCallbackMessagePopup(callbackType);
    }

    static string StoreName(LocalizeManager localize) => Application.platform switch
    {
        PlatformType.Android => localize.Get("GooglePlay"),
        PlatformType.IOS => localize.Get("AppStore"),
        _ => "",
    };

    /// <summary>A text from the string table used as a format; a stray brace there must not throw.</summary>
    static string FormatSafe(string format, string arg)
    {
        // A stray brace or a placeholder such as {1} throws FormatException; the raw text is then
        // returned, so the player still gets a message.
        try { return string.Format(format, arg); }
        catch (FormatException)
        {
            Log.Warning("GameManager:: ShowCallbackMessagePopup - format is invalid. format: " + format);
            return format;
        }
    }

    static void ShowMessagePopup(string text) => PopupOpen.Notice(text, "GameManager:: ShowMessagePopup");
}
