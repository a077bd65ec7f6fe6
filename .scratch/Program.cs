/*
 * Times small codec, pool, queue and atomic operations and prints one figure in nanoseconds for
 * each. The serialized message is built once and every decode reads those same bytes.
 */
using System.Diagnostics;
using Network.Protoc;
using Quillon.Protocol;
using LibBase.MathLite;

var turns = new PuAction2();
// Seeding by index gives the same frames on each run. Only i = 0, 3, 6 and 9 carry the command
// text.
for (var i = 0; i < 10; i++) { var frame = new byte[48]; new Random(i).NextBytes(frame); turns.FrameCommandLists.Add(new frameCommand2 { Frame = frame, Command = i % 3 == 0 ? "{\"4\":[3]}" : "" }); }
var bytes = ProtoBufSerializer.ToBytes(turns);
void Measure(string name, Action a) {
  for (int i=0;i<200000;i++) a();
  var best = double.MaxValue;
  // Each of the seven rounds makes 1,000,000 calls, so 12 ms is 12,000,000 ns / 1e6 = 12 ns per
  // call, delegate call included. Keeping the minimum drops rounds slowed by other work.
  for (int r=0;r<7;r++){ var sw=Stopwatch.StartNew(); for (int i=0;i<1000000;i++) a(); best=Math.Min(best, sw.Elapsed.TotalNanoseconds/1e6);}
  Console.WriteLine($"{name}: {best:F1} ns");
}
Measure("decode+recycle", () => { var m = ProtoBufSerializer.Deserialize<PuAction2>(bytes); ProtoFactory.Recycle(m); });
var held = new PuAction2[1];
Measure("buffer pair", () => { var b = StreamBufferPool.GetBuffer(48); StreamBufferPool.RecycleBuffer(b); });
Measure("fc2 pair", () => { var b = ProtoFactory.Get<frameCommand2>(); ProtoFactory.Recycle(b); });
Measure("pu pair", () => { var b = ProtoFactory.Get<PuAction2>(); ProtoFactory.Recycle(b); });
var sink = new byte[48];
Measure("clear48", () => { Array.Clear(sink); });
var cq = new System.Collections.Concurrent.ConcurrentQueue<object>(); var o = new object(); cq.Enqueue(o);
Measure("cq pair", () => { cq.TryDequeue(out var x); cq.Enqueue(x!); });
var ring = new Quillon.Foundation.ConcurrentRing<object>(1000); ring.TryEnqueue(o);
Measure("ring pair", () => { ring.TryDequeue(out var x); ring.TryEnqueue(x!); });
int c = 0;
Measure("interlocked", () => { Interlocked.Increment(ref c); });
