/*
 * Draws a number by splitting it into m_digits, ones first, and placing one sprite per digit from
 * right to left. Init handles whole numbers and Init_Dollar amounts with two decimals; both hide
 * everything, choose a start position, call Lay and then add separators and the leading image.
 * PlayCountAnimation registers the object with UpdateManager, and Wz_OnUpdate then redraws through
 * Init until the target is reached. The sprites in m_numArr must be ordered ones first, and the
 * first one's width spaces them all.
 */
using System.Numerics;
using Plimsy.Engine;

namespace Plimsy.Game;

/// <summary>
/// A whole number drawn with digit pictures laid out from the right, with an 8-unit gap between groups of
/// three and, for right and centre alignment, a separator picture in the gap. It can also count towards a
/// target in steps of about a tenth of the distance.
/// </summary>
public sealed class WzNumberImageAnimation : Behaviour, IUpdateable
{
    public delegate void OnFinishedAnimationCallback();

    /// <summary>
    /// The 4s and 8s in the start positions and in PlaceSeparator are half of this gap and two
    /// halves of it, so they must change together with it.
    /// </summary>
    const int GROUP_GAP = 8;

    public eAnchorType m_anchorType = eAnchorType.Left;
    public UISprite? m_prevImage;
    public UISprite?[] m_numArr = Array.Empty<UISprite?>();
    public UISprite? m_numDot01;
    public UISprite? m_numDot02;
    OnFinishedAnimationCallback? m_onFinishedAnimationCallback;
    bool m_isPlay;
    float m_time;
    float m_pauseTime;
    eNumberImageType m_type;
    /// <summary>
    /// m_prevNum stays at the value the count began from and gives the direction when compared with
    /// m_nextNum; m_currNum is the value now drawn.
    /// </summary>
    int m_prevNum;
    int m_currNum;
    int m_nextNum;
    int m_gapOfNum;

    // digits, ones first; reused so a redraw allocates nothing
    readonly int[] m_digits = new int[16];

    public bool isPlay => m_isPlay;
    public int currNum => m_currNum;

    /// <summary>
    /// Redraws the whole number at once. The empty-array check also protects DigitWidth, which
    /// reads slot 0.
    /// </summary>
    public void Init(eNumberImageType type, int number)
    {
        if (m_numArr.Length <= 0)
        {
            Log.Warning("WzNumberImageAnimation:: Init - m_numArr.Length <= 0");
            return;
        }
        // A shorter number uses fewer sprites, so the old ones are hidden first: going from 1000
        // to 999 would otherwise leave the fourth digit and its separator standing.
        HideAll();
        float w = DigitWidth(), h = w * 0.5f;
        int count;
        float x;
        if (number < 10) { count = GetOneNumberList(number); x = 0f; }
        else if (number < 100) { count = GetTenNumberList(number); x = GetTenInitPositionX(w, h); }
        else if (number < 1000) { count = GetHundredNumberList(number); x = GetHundredInitPositionX(w, h); }
        else if (number < 10000) { count = GetThousandNumberList(number); x = GetThousandInitPositionX(w, h); }
        else if (number < 100000) { count = GetTenThousandNumberList(number); x = GetTenThousandInitPositionX(w, h); }
        else if (number < 1000000) { count = GetHundredThousandNumberList(number); x = GetHundredThousandInitPositionX(w, h); }
        else { count = GetMillionNumberList(number); x = GetMillionInitPositionX(w, h); }
        // The computed start only serves centring. Otherwise the ones digit sits at x 0 and the
        // rest extend to the left.
        if (!IsCentred()) x = 0f;
        Lay(type, count, x, w, 2, 5);
        if (ShowsSeparators())
        {
            if (count >= 7) PlaceSeparator(m_numDot02, 5, h);
            if (count >= 4) PlaceSeparator(m_numDot01, 2, h);
        }
        PlacePrevImage(count);
    }

    public void Init_Dollar(eNumberImageType type, string dollar)
    {
        if (m_numArr.Length <= 0)
        {
            Log.Warning("WzNumberImageAnimation:: Init_Dollar - m_numArr.Length <= 0");
            return;
        }
        HideAll();
        var parts = dollar.Split('.');
        if (parts.Length < 2)
        {
            Log.Warning("WzNumberImageAnimation:: Init_Dollar - insert string dollar format is Invalid.");
            return;
        }
        // The sprites are already hidden here, so an amount that does not parse leaves the display
        // blank. For "12.34", n is 12 and d is 34.
        if (!int.TryParse(parts[0], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int n)
            || !int.TryParse(parts[1], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int d))
            return;
        float w = DigitWidth(), h = w * 0.5f;
        int count;
        float x;
        if (n < 10) { count = GetOneNumberList_Dollar(n, d); x = GetOneInitPositionX_Dollar(w, h); }
        else if (n < 100) { count = GetTenNumberList_Dollar(n, d); x = GetTenInitPositionX_Dollar(w, h); }
        else if (n < 1000) { count = GetHundredNumberList_Dollar(n, d); x = GetHundredInitPositionX_Dollar(w, h); }
        else if (n < 10000) { count = GetThousandNumberList_Dollar(n, d); x = GetThousandInitPositionX_Dollar(w, h); }
        else { count = GetTenThousandNumberList_Dollar(n, d); x = GetTenThousandInitPositionX_Dollar(w, h); }
        if (!IsCentred()) x = 0f;
        // The two decimals come first in m_digits, so the gaps follow index 1, between decimals
        // and whole part, and index 4, after three whole digits.
        Lay(type, count, x, w, 1, 4);
        if (ShowsSeparators())
        {
            if (count > 2) PlaceSeparator(m_numDot01, 1, h);
            if (count > 5) PlaceSeparator(m_numDot02, 4, h);
        }
        PlacePrevImage(count);
    }

    public void PlayCountAnimation(eNumberImageType type, int prevNum, int nextNum, float pauseTime)
    {
        // Equal numbers start nothing, so the finished callback is not called for them.
        if (prevNum == nextNum) return;
        if (!m_isPlay)
        {
            m_isPlay = true;
            m_time = 0f;
            m_pauseTime = pauseTime;
            m_type = type;
            m_prevNum = m_currNum = prevNum;
            m_nextNum = nextNum;
            m_gapOfNum = GapOf(prevNum, nextNum);
            Init(type, prevNum);
            UpdateManager.Instance.AddUpdateableObject(this);
            return;
        }
        // A call during a running count only moves the target: prevNum and pauseTime are ignored
        // and the drawn value stays. The step is worked out again from the original start, so a
        // count from 100 retargeted from 200 to 300 goes from steps of 10 to steps of 20.
        m_type = type;
        m_nextNum = nextNum;
        m_gapOfNum = GapOf(m_prevNum, nextNum);
    }

    public void SetOnFinishedAnimationCallback(OnFinishedAnimationCallback? callback) => m_onFinishedAnimationCallback = callback;

    public void Wz_OnUpdate()
    {
        if (!m_isPlay) return;
        m_time += Time.deltaTime;
        // Takes at most one step per update. The timer restarts from 0, so time beyond the pause
        // is not carried into the next step.
        if (m_time < m_pauseTime) return;
        m_time = 0f;
        int value;
        // Min and Max hold the last step at the target, so the equality test below is sure to meet
        // it even when the distance is not a multiple of the step.
        if (m_prevNum < m_nextNum) value = Math.Min(Saturating.Add(m_currNum, m_gapOfNum), m_nextNum);
        else if (m_nextNum < m_prevNum) value = Math.Max(Saturating.Add(m_currNum, -m_gapOfNum), m_nextNum);
        else return;
        m_currNum = value;
        Init(m_type, value);
        if (value != m_nextNum) return;
        m_isPlay = false;
        var callback = m_onFinishedAnimationCallback;
        // The callback is cleared before it is called, so it fires once, and a new one set from
        // inside the call is kept.
        m_onFinishedAnimationCallback = null;
        callback?.Invoke();
        UpdateManager.Instance.RemoveUpdateableObject(this);
    }

    protected override void OnDestroyed() => UpdateManager.Instance.RemoveUpdateableObject(this);

    static int GapOf(int start, int next)
    {
        // The subtraction is done in long because two distant ints can overflow. From 0 to 250 the
        // step is 25, and from 0 to 15 it is 1. A downward count has a negative distance and so
        // also steps by 1.
        int g = (int)(((long)next - start) * 0.1);
        return g < 2 ? 1 : g;
    }

    bool IsCentred() => m_anchorType == eAnchorType.Center;

    bool ShowsSeparators() => m_anchorType == eAnchorType.Right || m_anchorType == eAnchorType.Center;

    float DigitWidth() => m_numArr[0]?.width ?? 0;

    void HideAll()
    {
        foreach (var img in m_numArr) img?.gameObject.SetActive(false);
        m_numDot01?.gameObject.SetActive(false);
        m_numDot02?.gameObject.SetActive(false);
    }

    void Lay(eNumberImageType type, int count, float x, float w, int firstGapAfter, int secondGapAfter)
    {
        for (int i = 0; i < count; i++)
        {
            if (i >= m_numArr.Length)
            {
                Log.Warning("WzNumberImageAnimation:: Init - i >= m_numArr.Length");
                // A missing sprite is skipped before x moves, so the digits after it close up
                // instead of leaving a hole.
                continue;
            }
            var img = m_numArr[i];
            if (img == null)
            {
                Log.Warning("WzNumberImageAnimation:: Init - img is null.");
                continue;
            }
            img.gameObject.SetActive(true);
            img.spriteName = DigitNames.Get(type, m_digits[i]);
            img.transform.localPosition = new Vector3(x, 0f, 0f);
            x -= w;
            if (i == firstGapAfter || i == secondGapAfter) x -= GROUP_GAP;
        }
    }

    void PlaceSeparator(UISprite? dot, int digitIndex, float h)
    {
        if (dot == null || digitIndex >= m_numArr.Length) return;
        var digit = m_numArr[digitIndex];
        if (digit == null) return;
        var p = digit.transform.localPosition;
        dot.gameObject.SetActive(true);
        // Half a digit plus half the gap puts the dot midway between two groups. With w 20 and a
        // centred four-digit number, digit 2 is at -6 and digit 3 at -34, and the dot lands at
        // -20.
        dot.transform.localPosition = new Vector3(p.X - h - 4f, p.Y, p.Z);
    }

    void PlacePrevImage(int count)
    {
        if (m_prevImage == null) return;
        // Searches down from the highest digit for the leftmost sprite that exists and sets the
        // image to its left. It reads positions, so it must run after Lay.
        for (int i = Math.Min(count, m_numArr.Length) - 1; i >= 0; i--)
        {
            var digit = m_numArr[i];
            if (digit == null) continue;
            var p = digit.transform.localPosition;
            m_prevImage.transform.localPosition = new Vector3(p.X - m_prevImage.width, p.Y, p.Z);
            return;
        }
    }

    /// <summary>
    /// Fills m_digits ones first and returns the count: 4071 with count 4 gives 1, 7, 0, 4. The
    /// count must match the number's length, since the last slot takes all that is left after the
    /// divisions.
    /// </summary>
    int Digits(int number, int count)
    {
        int place = 1;
        for (int i = 0; i < count - 1; i++)
        {
            m_digits[i] = number / place % 10;
            place *= 10;
        }
        m_digits[count - 1] = number / place;
        return count;
    }

    int GetOneNumberList(int number) => Digits(number, 1);
    int GetTenNumberList(int number) => Digits(number, 2);
    int GetHundredNumberList(int number) => Digits(number, 3);
    int GetThousandNumberList(int number) => Digits(number, 4);
    int GetTenThousandNumberList(int number) => Digits(number, 5);
    int GetHundredThousandNumberList(int number) => Digits(number, 6);
    int GetMillionNumberList(int number) => Digits(number, 7);

    /// <summary>
    /// Start positions that centre the row on x 0, as the ones digit's x. With w 20, four digits
    /// start at 34 and land on 34, 14, -6 and -34.
    /// </summary>
    static float GetTenInitPositionX(float w, float h) => h;
    static float GetHundredInitPositionX(float w, float h) => w;
    static float GetThousandInitPositionX(float w, float h) => w + h + 4f;
    static float GetTenThousandInitPositionX(float w, float h) => 2f * w + 4f;
    static float GetHundredThousandInitPositionX(float w, float h) => 2f * w + h + 4f;
    static float GetMillionInitPositionX(float w, float h) => 3f * w + 8f;

    /// <summary>
    /// Puts the decimals in slots 0 and 1 and the whole part from slot 2 up, so 12 and 34 give 4,
    /// 3, 2, 1 and a count of 4.
    /// </summary>
    int DollarDigits(int number, int decimalPoint, int wholeDigits)
    {
        m_digits[0] = decimalPoint % 10;
        m_digits[1] = decimalPoint <= 0 ? 0 : decimalPoint / 10;
        int place = 1;
        for (int i = 0; i < wholeDigits - 1; i++)
        {
            m_digits[2 + i] = number / place % 10;
            place *= 10;
        }
        m_digits[1 + wholeDigits] = number / place;
        return 2 + wholeDigits;
    }

    int GetOneNumberList_Dollar(int number, int decimalPoint) => DollarDigits(number, decimalPoint, 1);
    int GetTenNumberList_Dollar(int number, int decimalPoint) => DollarDigits(number, decimalPoint, 2);
    int GetHundredNumberList_Dollar(int number, int decimalPoint) => DollarDigits(number, decimalPoint, 3);
    int GetThousandNumberList_Dollar(int number, int decimalPoint) => DollarDigits(number, decimalPoint, 4);
    int GetTenThousandNumberList_Dollar(int number, int decimalPoint) => DollarDigits(number, decimalPoint, 5);

    /// <summary>
    /// The same centring for amounts, where the first gap comes after two digits. With w 20, three
    /// digits start at 24 and land on 24, 4 and -24.
    /// </summary>
    static float GetOneInitPositionX_Dollar(float w, float h) => w + 4f;
    static float GetTenInitPositionX_Dollar(float w, float h) => w + h + 4f;
    static float GetHundredInitPositionX_Dollar(float w, float h) => 2f * w + 4f;
    static float GetThousandInitPositionX_Dollar(float w, float h) => 2f * w + h + 8f;
    static float GetTenThousandInitPositionX_Dollar(float w, float h) => 3f * w + 8f;
}
