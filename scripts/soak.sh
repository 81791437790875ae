#!/usr/bin/env bash
# Soak: the built-in player plays the game from fresh installs into the survival battles, several
# seeds side by side, for a given time. Each run starts in an empty data folder and plays headless
# until the stored level reaches --until-level, then the next run starts from a fresh folder.
# Every run must log no exception (caught or not), write no crash report, exit 0, and stay
# under the memory limit (its peak resident set, VmHWM in /proc). Prints one line per run and a
# summary; exits 1 when any run broke a rule.
#
#   ./scripts/soak.sh [--minutes M] [--processes P] [--until-level L] [--seed S] [--limit-mb MB] [--keep]
#
# --minutes M       how long to play (default 30); runs still going then are stopped with SIGTERM
# --processes P     games playing at once (default 4)
# --until-level L   the stored level that ends a run (default 60: the campaign and 30 survival battles)
# --seed S          the first run's seed; every run gets its own (default 1)
# --limit-mb MB     the peak memory a process may reach (default 200)
# --keep            keep the data folders of runs that were clean too (else a passed soak leaves nothing)
#
# It clones the committed HEAD of this repository and builds it in Release, so work going on in
# this checkout cannot change the game under the soak. The game is started as
# `dotnet Quaymarrow.dll ...` (what `dotnet run -c Release --project src/Quaymarrow.Desktop --`
# runs, without a build and a parent process per run). Not part of scripts/test.sh.
set -uo pipefail
cd "$(dirname "$0")/.."

minutes=30
processes=4
until_level=60
seed=1
limit_mb=200
keep=0
while [ $# -gt 0 ]; do
  case "$1" in
    --minutes) minutes=$2; shift 2 ;;
    --processes) processes=$2; shift 2 ;;
    --until-level) until_level=$2; shift 2 ;;
    --seed) seed=$2; shift 2 ;;
    --limit-mb) limit_mb=$2; shift 2 ;;
    --keep) keep=1; shift ;;
    *) echo "usage: $0 [--minutes M] [--processes P] [--until-level L] [--seed S] [--limit-mb MB] [--keep]" >&2; exit 2 ;;
  esac
done
case "$minutes$processes$until_level$seed$limit_mb" in
  *[!0-9]*) echo "the values are whole numbers" >&2; exit 2 ;;
esac
[ "$processes" -ge 1 ] || { echo "--processes is at least 1" >&2; exit 2; }

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

work=$(mktemp -d "${TMPDIR:-/tmp}/quaymarrow-soak.XXXXXX")
echo "Soak folder: $work"
echo "Cloning $(git rev-parse --short HEAD)..."
git clone --quiet --no-hardlinks "$PWD" "$work/clone" || exit 1
echo "Building (Release)..."
if ! dotnet build "$work/clone/src/Quaymarrow.Desktop" -c Release -nologo -v q >"$work/build.log" 2>&1; then
  cat "$work/build.log"
  exit 1
fi
dll="$work/clone/src/Quaymarrow.Desktop/bin/Release/net10.0/Quaymarrow.dll"
results="$work/results.txt"
: >"$results"
deadline=$(($(date +%s) + minutes * 60))
echo "Playing $processes at once for $minutes minutes, each run from a fresh folder to level $until_level..."

# One slot plays run after run until the time is up; each run appends one line to the results:
# slot run seed exit level peak-kB exceptions crash-reports reached seconds stopped-by-the-clock
play_slot() {
  local slot=$1 run=0
  while [ "$(date +%s)" -lt "$deadline" ]; do
    run=$((run + 1))
    local run_seed=$((seed + slot * 1000000 + run))
    local dir="$work/runs/slot$slot-run$run"
    mkdir -p "$dir"
    local started
    started=$(date +%s)
    dotnet "$dll" --headless --autoplay --data-dir "$dir/data" --seed "$run_seed" --until-level "$until_level" \
      >"$dir/stdout.txt" 2>"$dir/stderr.txt" &
    local pid=$! peak=0 value stopping=0
    while kill -0 "$pid" 2>/dev/null; do
      value=$(awk '/^VmHWM:/ { print $2 }' "/proc/$pid/status" 2>/dev/null)
      [ -n "$value" ] && peak=$value
      if [ "$stopping" = 0 ] && [ "$(date +%s)" -ge "$deadline" ]; then
        kill -TERM "$pid" 2>/dev/null
        stopping=1
      fi
      sleep 1
    done
    wait "$pid"
    local status=$?
    local log="$dir/data/quaymarrow.log"
    local level exceptions crashes reached=0
    level=$(grep -o 'Stored level [0-9]* after' "$log" 2>/dev/null | tail -n 1 | grep -o '[0-9]*')
    level=${level:-0}
    exceptions=$(cat "$log" "$dir/stderr.txt" 2>/dev/null | grep -ci 'exception')
    crashes=$(find "$dir/data" -maxdepth 1 -name 'crash-*' 2>/dev/null | wc -l)
    [ "$level" -ge "$until_level" ] && reached=1
    # Stopped by the clock short of the level, the game says so with status 1: that is no fault.
    local fine=$status
    [ "$stopping" = 1 ] && [ "$status" = 1 ] && [ "$reached" = 0 ] && fine=0
    echo "$slot $run $run_seed $status $level $peak $exceptions $crashes $reached $(($(date +%s) - started)) $stopping" >>"$results"
    if [ "$keep" = 0 ] && [ "$fine" = 0 ] && [ "$exceptions" = 0 ] && [ "$crashes" = 0 ] && [ "$peak" -lt $((limit_mb * 1024)) ]; then
      rm -rf "$dir"
    fi
  done
}

slots=()
for slot in $(seq 1 "$processes"); do
  play_slot "$slot" &
  slots+=($!)
done
trap 'for pid in "${slots[@]}"; do kill "$pid" 2>/dev/null; done; exit 130' INT TERM
for pid in "${slots[@]}"; do wait "$pid"; done

echo
echo "slot run  seed     exit level peak-MB exceptions crashes reached seconds"
awk '{ printf "%4d %4d %-8d %4d %5d %7.1f %10d %7d %7s %7d\n", $1, $2, $3, $4, $5, $6 / 1024, $7, $8, ($9 ? "yes" : "no"), $10 }' "$results"
echo
awk -v limit="$limit_mb" -v until="$until_level" '
  { runs++; reached += $9; if ($5 > top) top = $5; exc += $7; crash += $8; if ($4 != 0 && !($11 && $4 == 1 && !$9)) bad++
    if ($6 > peak[$1]) peak[$1] = $6; if ($6 > all) all = $6; if ($6 > limit * 1024) over++ }
  END {
    printf "%d campaign runs played (%d reached level %d, the others were stopped by the clock); highest level %d\n", runs, reached, until, top
    for (s in peak) printf "slot %s: peak memory %.1f MB\n", s, peak[s] / 1024
    printf "peak memory of any process: %.1f MB (limit %d MB)\n", all / 1024, limit
    printf "exceptions logged: %d, crash reports: %d, non-zero exits: %d, runs over the memory limit: %d\n", exc, crash, bad, over
    exit (exc + crash + bad + over > 0 || runs == 0) ? 1 : 0
  }' "$results"
status=$?
rm -rf "$work/clone"
if [ "$status" = 0 ]; then
  echo "soak passed"
  [ "$keep" = 1 ] || rm -rf "$work"
else
  echo "soak FAILED: the runs that broke a rule are kept under $work/runs"
fi
exit "$status"
