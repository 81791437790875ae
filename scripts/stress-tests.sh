#!/usr/bin/env bash
# Runs the whole test suite N times in a row from a fresh clone's build while other cores are
# kept busy, the way a cold, loaded CI machine runs it, and prints how many runs failed.
#
#   ./scripts/stress-tests.sh [--runs N] [--busy K]
#
# --runs N   suite runs (default 20)
# --busy K   busy loops started beside the tests (default: one per core)
#
# The test logs of failed runs are kept (the folder is printed at the end); all else is removed.
#
# It clones the committed HEAD of this repository (uncommitted changes are not in it), builds
# it once in Release, then runs every test project as scripts/test.sh does. Each run is a fresh
# process per project, so every run starts with cold compiled code. Not part of scripts/test.sh.
set -uo pipefail
cd "$(dirname "$0")/.."

runs=20
busy=$(nproc)
while [ $# -gt 0 ]; do
  case "$1" in
    --runs) runs=$2; shift 2 ;;
    --busy) busy=$2; shift 2 ;;
    *) echo "usage: $0 [--runs N] [--busy K]" >&2; exit 2 ;;
  esac
done
case "$runs$busy" in *[!0-9]*) echo "--runs and --busy take whole numbers" >&2; exit 2 ;; esac

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 QUAYMARROW_TEST_CONFIGURATION=Release

work=$(mktemp -d "${TMPDIR:-/tmp}/quaymarrow-stress.XXXXXX")
loops=()
stop_loops() {
  for pid in "${loops[@]}"; do kill "$pid" 2>/dev/null; done
  for pid in "${loops[@]}"; do wait "$pid" 2>/dev/null; done
  loops=()
}
cleanup() {
  stop_loops
  rm -rf "$work/clone"
  [ -n "$(ls -A "$work" 2>/dev/null | grep '^run-')" ] || rm -rf "$work"
}
trap cleanup EXIT
trap 'exit 130' INT TERM

echo "Cloning $(git rev-parse --short HEAD) into $work/clone..."
git clone --quiet --no-hardlinks "$PWD" "$work/clone" || exit 1
cd "$work/clone"
echo "Building..."
if ! dotnet build Quaymarrow.slnx -c Release -nologo -v q >"$work/build.log" 2>&1; then
  cat "$work/build.log"
  echo "the build failed"
  exit 1
fi

echo "Starting $busy busy loops..."
for _ in $(seq 1 "$busy"); do
  ( while :; do :; done ) &
  loops+=($!)
done

failed=0
failures=()
for run in $(seq 1 "$runs"); do
  results="$work/run-$run"
  mkdir -p "$results"
  run_failed=0
  started=$SECONDS
  for project in tests/*/*.Tests.csproj; do
    name=$(basename "$project" .csproj)
    if ! dotnet test "$project" -c Release --no-build -nologo \
        --logger "trx;LogFileName=$name.trx" --results-directory "$results" >"$results/$name.log" 2>&1; then
      run_failed=1
      # The names of the failed tests, from the runner's own lines.
      grep -E '^\s+Failed ' "$results/$name.log" | sed "s/^ */  $name: /" | head -n 20
    fi
  done
  if [ "$run_failed" = 1 ]; then
    failed=$((failed + 1))
    failures+=("$run")
    echo "run $run of $runs: FAILED ($((SECONDS - started)) s)"
  else
    echo "run $run of $runs: passed ($((SECONDS - started)) s)"
    rm -rf "$results"
  fi
done

stop_loops
[ "$failed" -gt 0 ] && echo "the test logs of the failed runs (${failures[*]}) are in $work"
echo "$failed of $runs runs failed"
[ "$failed" -eq 0 ]
