#!/usr/bin/env bash
# Idle, memory and start figures of the program in its real window under a virtual X server, for
# docs/performance.md. It prints what it measured and asserts nothing.
#   bench/window/measure-window.sh [PROGRAM]
# PROGRAM is the QuizLadder executable of a release build or QuizLadder.dll; by default a Release build is made.
# Needs Xvfb and xdotool (Debian packages xvfb, xdotool).
set -euo pipefail
root=$(cd "$(dirname "$0")/../.." && pwd)
program=${1:-}
if [ -z "$program" ]; then
  dotnet build "$root/src/QuizLadder.Desktop" -c Release -v q -nologo >/dev/null
  program="$root/src/QuizLadder.Desktop/bin/Release/net10.0/QuizLadder.dll"
fi
run() { if [[ $program == *.dll ]]; then dotnet "$program" "$@"; else "$program" "$@"; fi; }
# Starts the program in the background with its output to $out; its own process id in $pid.
launch() {
  local out=$1
  shift
  if [[ $program == *.dll ]]; then dotnet "$program" "$@" > "$out" 2>&1 & else "$program" "$@" > "$out" 2>&1 & fi
  pid=$!
}

work=$(mktemp -d)
data=$work/data
trap 'kill $(jobs -p) 2>/dev/null; rm -rf "$work"' EXIT

# A registered player, made headless against the embedded server.
cat > "$work/register.txt" <<'EOF'
at 22.5 type Asha Patel
at 22.6 key Tab
at 22.7 type 9876543210
at 22.8 key Tab
at 22.9 type asha@example.com
at 23.1 key Enter
at 35 click Start/Canvas/Registration/Paytm_Registration/Panel/Skip
at 50 quit
EOF
run --headless --data-dir "$data" --script "$work/register.txt" > "$work/register.out" 2>&1

exec 3< <(Xvfb -displayfd 1 -screen 0 1280x720x24 -nolisten tcp 2>/dev/null)
read -r display <&3
export DISPLAY=":$display"
log=$data/logs/quizladder.log

count() { grep -c -F "$1" "$log" 2>/dev/null || true; }
# Waits until the log holds more than $2 lines with $1 (60 s at most).
await() { for _ in $(seq 1200); do [ "$(count "$1")" -gt "${2:-0}" ] && return 0; sleep 0.05; done; echo "no '$1' in the log" >&2; exit 1; }
ticks() { awk '{print $14 + $15}' "/proc/$1/stat"; }
rss_mb() { awk '/VmRSS/ {printf "%.0f", $2 / 1024}' "/proc/$1/status"; }
hz=$(getconf CLK_TCK)
# Processor share of one core, all threads, over $2 seconds.
cpu_over() { local a b; a=$(ticks "$1"); sleep "$2"; b=$(ticks "$1"); awk -v d=$((b - a)) -v s="$2" -v hz="$hz" 'BEGIN {printf "%.2f %%", 100 * d / hz / s}'; }
# Presses a key until the log gains a line with $2: the game drops keys while its touch lock is closed.
key_until() { local before; before=$(count "$2"); for _ in $(seq 60); do xdotool key $1; sleep 0.3; [ "$(count "$2")" -gt "$before" ] && return 0; done; echo "no '$2' after key $1" >&2; exit 1; }

echo "program: $program"
echo "== idle =="
# The registration run logged these lines too: wait for this run's own.
promotions=$(count "Promotional page shown")
modes=$(count "Screen 'ZUP-MainScreen' opened")
launch "$work/window.out" --data-dir "$data" --frame-stats "$work/idle-frames.tsv"
await "Promotional page shown" "$promotions"
sleep 1
echo "promotional page, 8 s: $(cpu_over $pid 8)"
await "Screen 'ZUP-MainScreen' opened" "$modes"
sleep 5
echo "mode selection, 30 s: $(cpu_over $pid 30), resident $(rss_mb $pid) MB"
kill -TERM $pid
wait $pid || true
echo "frames per screen until then (quiet_s: seconds without a single frame at the end of the last visit):"
column -t -s $'\t' "$work/idle-frames.tsv"

echo "== five games of mode 3, then the leaderboard =="
modes=$(count "Screen 'ZUP-MainScreen' opened")
launch "$work/window.out" --data-dir "$data" --frame-stats "$work/frames.tsv"
await "Screen 'ZUP-MainScreen' opened" "$modes"
# R leaves a result for the mode selection, where 3 starts the championship again.
games=$(count "Game over in mode 3")
for game in 1 2 3 4 5; do
  key_until "r 3" "Game started in mode 3"
  await "Game over in mode 3" $((games + game - 1))
done
key_until l "Leaderboard of mode 3 shows"
sleep 5
echo "leaderboard, 30 s: $(cpu_over $pid 30), resident after five games $(rss_mb $pid) MB"
kill -TERM $pid
wait $pid || true
echo "frames per screen (quiet_s: seconds without a single frame at the end of the last visit):"
column -t -s $'\t' "$work/frames.tsv"

# Seconds from $1 (epoch) to the time stamp of the last log line with $2.
since() { awk -v s="$1" -v t="$(date -d "$(grep -F "$2" "$log" | tail -1 | cut -d' ' -f1,2)" +%s.%N)" 'BEGIN {printf "%.3f\n", t - s}'; }
# The sorted values of a column and their median.
summary() { sort -n | awk '{a[NR] = $1} END {for (i = 1; i <= NR; i++) printf "%s%s", a[i], (i < NR ? ", " : ""); printf "; median %.3f s\n", a[int((NR + 1) / 2)]}'; }

echo "== start, warm, five runs: to the first frame (the black shown as the window opens, what the logo starts on) and to the logo's first picture =="
: > "$work/first-frame"
: > "$work/first-picture"
for i in 1 2 3 4 5; do
  frames=$(count "Presenting frames")
  pictures=$(count "The video shows its first picture")
  start=$(date +%s.%N)
  launch /dev/null --data-dir "$data"
  await "The video shows its first picture" "$pictures"
  await "Presenting frames" "$frames"
  since "$start" "Presenting frames" >> "$work/first-frame"
  since "$start" "The video shows its first picture" >> "$work/first-picture"
  kill -TERM $pid
  wait $pid || true
done
echo "first frame: $(summary < "$work/first-frame")"
echo "first picture: $(summary < "$work/first-picture")"
