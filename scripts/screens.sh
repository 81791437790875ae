#!/usr/bin/env bash
# Takes every screen of the game in one picture: builds the game, serves the sample promotion
# server (samples/promo) on 127.0.0.1, and runs the game's screen tour (--screens) under a
# virtual display. The contact sheet goes to OUT.png and each screen at full size into the
# folder OUT (OUT.png without .png). Names limit the tour to those screens.
#
#   scripts/screens.sh [--game DLL] OUT.png [NAME...]
#
# --game runs an already built Quaymarrow.dll instead of building one (the tests do).
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)

usage() {
  echo "usage: scripts/screens.sh [--game DLL] OUT.png [NAME...]" >&2
  exit 2
}

game=""
if [ "${1:-}" = "--game" ]; then
  [ $# -ge 2 ] || usage
  game=$2
  shift 2
fi
[ $# -ge 1 ] || usage
out=$1
shift
case "$out" in
  *.png) ;;
  *) echo "screens.sh: the sheet must be a .png file: $out" >&2; exit 2 ;;
esac
names=$(IFS=,; echo "$*")

if ! command -v xvfb-run >/dev/null 2>&1; then
  if [ "$(id -u)" = "0" ] && command -v apt-get >/dev/null 2>&1; then
    echo "Installing Xvfb and Mesa..."
    apt-get update -qq >/dev/null && DEBIAN_FRONTEND=noninteractive apt-get install -y -qq \
      xvfb xauth libgl1 libglx-mesa0 libgl1-mesa-dri >/dev/null || { echo "apt-get install failed" >&2; exit 1; }
  else
    echo "xvfb-run is missing: install xvfb, xauth and Mesa (libgl1-mesa-dri), then run again." >&2
    exit 1
  fi
fi

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
if [ -z "$game" ]; then
  dotnet build "$root/src/Quaymarrow.Desktop" -c Release -nologo -v q >/dev/null || { echo "screens.sh: the build failed" >&2; exit 1; }
  game="$root/src/Quaymarrow.Desktop/bin/Release/net10.0/Quaymarrow.dll"
fi
[ -f "$game" ] || { echo "screens.sh: no game at $game" >&2; exit 1; }

scratch=$(mktemp -d)
server=""
cleanup() {
  [ -n "$server" ] && kill "$server" 2>/dev/null || true
  rm -rf "$scratch"
}
trap cleanup EXIT

# The sample server on a free port of this machine only; without python3 the splash tile says it was not reached.
promo=()
if command -v python3 >/dev/null 2>&1; then
  : >"$scratch/server.log"
  python3 -u -m http.server 0 --bind 127.0.0.1 --directory "$root/samples/promo" >"$scratch/server.log" 2>&1 &
  server=$!
  for _ in $(seq 50); do
    port=$(sed -n 's/.* port \([0-9]*\).*/\1/p' "$scratch/server.log" | head -n 1 || true)
    [ -n "$port" ] && break
    sleep 0.1
  done
  if [ -n "${port:-}" ]; then
    promo=(--promo-url "http://127.0.0.1:$port/")
  else
    echo "screens.sh: the sample promotion server did not start" >&2
  fi
else
  echo "screens.sh: python3 is missing, so the promotion splash has no server" >&2
fi

shots="${out%.png}"
mkdir -p "$shots"
rm -f "$shots"/[0-9][0-9]-*.png
only=()
[ -n "$names" ] && only=(--screens-only "$names")

status=0
# An authority file of its own: xvfb-run then makes (and may fail to remove) no temporary folder.
xvfb-run -a -f "$scratch/Xauthority" -s "-screen 0 1280x720x24" dotnet "$game" --data-dir "$scratch/data" --screens "$shots" \
  "${only[@]}" "${promo[@]}" >"$scratch/tour.log" 2>&1 || status=$?
grep -E '^[a-z0-9-]+: (reached|NOT REACHED)' "$scratch/tour.log" || true
if [ ! -f "$shots/contact-sheet.png" ]; then
  echo "screens.sh: no contact sheet; the tour said:" >&2
  tail -n 20 "$scratch/tour.log" >&2
  exit 1
fi
mv "$shots/contact-sheet.png" "$out"
echo "contact sheet: $out (each screen in $shots/)"
exit $status
