#!/usr/bin/env bash
# Runs every test of the solution, the windowed smoke test included, then checks the Linux
# release archive, and ends with one plain line "N passed, N failed" summed over all of them.
set -uo pipefail
cd "$(dirname "$0")/.."

# The windowed tests need an X server and software OpenGL, and the keyboard test types with xdotool.
missing=""
command -v xvfb-run >/dev/null 2>&1 || missing=" xvfb xauth libgl1 libglx-mesa0 libgl1-mesa-dri"
command -v xdotool >/dev/null 2>&1 || missing="$missing xdotool"
if [ -n "$missing" ]; then
  if [ "$(id -u)" = "0" ] && command -v apt-get >/dev/null 2>&1; then
    echo "Installing$missing for the windowed tests..."
    # shellcheck disable=SC2086
    apt-get update -qq >/dev/null && DEBIAN_FRONTEND=noninteractive apt-get install -y -qq $missing >/dev/null \
      || { echo "apt-get install failed"; exit 1; }
  else
    echo "Missing for the windowed tests:$missing; install them, then run again."
    exit 1
  fi
fi

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
export QUAYMARROW_TEST_CONFIGURATION=Release

echo "Checking formatting..."
if ! dotnet format Quaymarrow.slnx --verify-no-changes; then
  echo "Formatting or code style differs: run 'dotnet format Quaymarrow.slnx'."
  echo "0 passed, 1 failed"
  exit 1
fi

echo "Building..."
if ! dotnet build Quaymarrow.slnx -c Release -nologo -v q; then
  echo "0 passed, 1 failed"
  exit 1
fi

# Each test project and the release check get a temporary folder of their own inside one for this
# run (other runs share /tmp at the same time), and each must leave theirs empty: a folder or file
# left there fails the run, named. Only the tests' processes get it, so the SDK's own scratch never
# lands there: "dotnet test" puts its in a folder removed at the end (with no build server to
# outlive it), the build and the release check in the caller's, where the build servers live.
suite_tmp=$(mktemp -d "${TMPDIR:-/tmp}/quaymarrow-suite-XXXXXX")
sdk_tmp=$(mktemp -d "${TMPDIR:-/tmp}/quaymarrow-sdk-XXXXXX")
trap 'rm -rf "$suite_tmp" "$sdk_tmp"' EXIT

results=out/test-results
rm -rf "$results"
mkdir -p "$results"
status=0
leftovers=0
# Counts what a part of the suite left behind as one failed test, naming each entry: files or
# folders in its temporary folder, and processes still running that it started (they carry that
# folder, or one inside it, as TMPDIR; they are ended).
check_left() {
  local part=$1 folder=$2 left pid running=""
  left=$(find "$folder" -mindepth 1 -maxdepth 1 -printf '%f\n' 2>/dev/null | sort)
  for pid in $(grep -lszF "TMPDIR=$folder" /proc/[0-9]*/environ | cut -d/ -f3); do
    running+="  $pid $(tr '\0' ' ' </proc/"$pid"/cmdline 2>/dev/null | cut -c1-200)"$'\n'
    kill -9 "$pid" 2>/dev/null
  done
  if [ -n "$left" ] || [ -n "$running" ]; then
    echo "FAIL $part left temporary files, folders or processes behind:"
    [ -n "$left" ] && sed "s|^|  $folder/|" <<<"$left"
    [ -n "$running" ] && printf '%s' "$running"
    leftovers=$((leftovers + 1))
  fi
}

for project in tests/*/*.Tests.csproj; do
  name=$(basename "$project" .csproj)
  echo "== $name"
  tmp=$suite_tmp/$name
  mkdir -p "$tmp"
  cat >"$results/$name.runsettings" <<SETTINGS
<RunSettings>
  <RunConfiguration>
    <EnvironmentVariables>
      <TMPDIR>$(sed 's/&/\&amp;/g; s/</\&lt;/g; s/>/\&gt;/g' <<<"$tmp")</TMPDIR>
    </EnvironmentVariables>
  </RunConfiguration>
</RunSettings>
SETTINGS
  if ! TMPDIR=$sdk_tmp dotnet test "$project" -c Release --no-build --disable-build-servers -nologo \
      --settings "$results/$name.runsettings" --logger "trx;LogFileName=$name.trx" --results-directory "$results"; then
    status=1
  fi
  check_left "$name" "$tmp"
done

# The release a player downloads, unpacked and started without the SDK; each check counts as a test.
echo "== Release archive (linux-x64)"
mkdir -p "$suite_tmp/release"
release=$(./scripts/check-release.sh --temp "$suite_tmp/release" 2>&1)
echo "$release"
release_passed=$(grep -c '^PASS ' <<<"$release")
release_failed=$(grep -c '^FAIL ' <<<"$release")
[ "$release_passed" -eq 0 ] && [ "$release_failed" -eq 0 ] && release_failed=1
check_left "the release check" "$suite_tmp/release"

passed=$release_passed
failed=$((release_failed + leftovers))
found=0
for trx in "$results"/*.trx; do
  [ -f "$trx" ] || continue
  found=$((found + 1))
  counters=$(grep -o '<Counters [^>]*>' "$trx" | head -n 1)
  p=$(sed -n 's/.* passed="\([0-9]*\)".*/\1/p' <<<"$counters")
  f=$(sed -n 's/.* failed="\([0-9]*\)".*/\1/p' <<<"$counters")
  e=$(sed -n 's/.* error="\([0-9]*\)".*/\1/p' <<<"$counters")
  passed=$((passed + ${p:-0}))
  failed=$((failed + ${f:-0} + ${e:-0}))
done
expected=$(ls tests/*/*.Tests.csproj | wc -l)
if [ "$found" -lt "$expected" ]; then
  echo "Only $found of $expected test projects produced results."
  failed=$((failed + expected - found))
  status=1
fi
[ "$failed" -gt 0 ] && status=1
[ "$passed" -eq 0 ] && status=1
echo "$passed passed, $failed failed"
exit $status
