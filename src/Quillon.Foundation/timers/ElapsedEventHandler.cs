/*
 * Timer calls these handlers during its tick, passing itself as sender and swallowing exceptions.
 */
namespace LibThirdOwn.Timers;

public delegate void ElapsedEventHandler(object sender, ElapsedEventArgs e);
