namespace Plimsy.Game;

/// <summary>The miscellaneous row; a default record holds 0.</summary>
public class EtcData
{
    readonly int m_test;

    public EtcData() { }

    public EtcData(int test)
    {
        m_test = test;
    }

    public int test => m_test;
}
