/*
 * Stores the moment of expiry and works out the time left from Time.Now on each read, so nothing
 * has to tick. Both constructors go through SetTime, which can be called again to restart the
 * countdown. The string properties format the parts of RemainingTimeHMS, while IsTimeOver tests
 * the longer RemainingTimeDHMSM.
 */
using Sovelle.Engine;

namespace PelqFramework;

/// <summary>A countdown to a wall-clock expiry; moving the device clock moves it.</summary>
public class Timer
{
    public Timer(int id, int sec)
    {
        this.id = id;
        SetTime(sec);
    }

    public Timer(int id, float sec)
    {
        this.id = id;
        SetTime(sec);
    }

    public virtual int id { get; set; }
    public virtual string name { get; set; } = "";
    public virtual int setTimeSec { get; set; }
    public virtual DateTime expirationDateTime { get; set; }

    public virtual void SetTime(int sec)
    {
        setTimeSec = sec;
        expirationDateTime = Time.Now.AddSeconds(sec);
    }

    /// <summary>
    /// A fraction counts, so 1.5 expires 1500 ms from now; setTimeSec is left as it was.
    /// </summary>
    public virtual void SetTime(float sec) => expirationDateTime = Time.Now.AddMilliseconds(sec * 1000.0);

    /// <summary>Hours, minutes and seconds left; whole days are dropped.</summary>
    public virtual TimeSpan RemainingTimeHMS
    {
        get
        {
            var span = expirationDateTime - Time.Now;
            return new TimeSpan(span.Hours, span.Minutes, span.Seconds);
        }
    }

    public virtual TimeSpan RemainingTimeDHMSM
    {
        get
        {
            var span = expirationDateTime - Time.Now;
            return new TimeSpan(span.Days, span.Hours, span.Minutes, span.Seconds, span.Milliseconds);
        }
    }

    public virtual string RemainingTimeMS
    {
        get
        {
            var t = RemainingTimeHMS;
            // Hours are dropped, so 1:05:30 left shows 05:30. The parts turn negative after expiry
            // and are held at 0.
            return string.Format("{0:00}:{1:00}", Math.Max(0, t.Minutes), Math.Max(0, t.Seconds));
        }
    }

    public virtual string RemainingTimeHMS2String
    {
        get
        {
            var t = RemainingTimeHMS;
            return string.Format("{0:00}:{1:00}:{2:00}", Math.Max(0, t.Hours), Math.Max(0, t.Minutes), Math.Max(0, t.Seconds));
        }
    }

    /// <summary>
    /// Days must count here: with exactly 24 hours left, RemainingTimeHMS is already zero.
    /// </summary>
    public virtual bool IsTimeOver() => RemainingTimeDHMSM <= TimeSpan.Zero;
}
