#!/usr/bin/env bash
# The funnel report over 16 bot campaigns: the balance report plays them (and keeps their analytics
# files), the funnel reads the files and compares itself with the balance report of the same seeds.
# Fails unless levels 1 to 29 each have 16 players and the attempts match the bot's on all of them.
set -euo pipefail
cd "$(dirname "$0")/.."
out=${1:-out/funnel-check}
rm -rf "$out"
dotnet run -c Release --project tools/Quaymarrow.Balance -- --seeds 16 --until-level 30 --policies default \
  --out "$out/balance" --analytics "$out/analytics"
dotnet run -c Release --project tools/Quaymarrow.Funnel -- "$out/analytics/default" --out "$out/funnel" \
  --compare "$out/balance/balance.md" | tee "$out/funnel.txt"
status=0
for level in $(seq 1 29); do
  grep -Eq "^\| $level \| [^|]+ \| 16 \|" "$out/funnel/funnel.md" || { echo "FAIL level $level does not have 16 players"; status=1; }
done
grep -q "Attempts the same on 29 of 29 levels" "$out/funnel/funnel.md" || { echo "FAIL the attempts differ from the balance report's"; status=1; }
[ "$status" -eq 0 ] && echo "PASS levels 1 to 29 with 16 players each; attempts the same as the balance report on 29 of 29 levels"
exit "$status"
