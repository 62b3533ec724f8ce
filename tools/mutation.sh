#!/usr/bin/env bash
# Mutation run: Stryker.NET changes the code of one source folder at a time (a `>` made `>=`, a statement
# deleted, ...) and runs that project's tests against each change; a change that no test notices survives.
# Tens of minutes for the whole game, so it is not part of .ci/run. See docs/mutation.md.
#
#   tools/mutation.sh [FOLDER...]
#
# FOLDER is a folder under src/: GameScripts/economy, Engine/Core, ... A project name alone (GameScripts,
# Engine) stands for each of its folders in turn; no FOLDER at all means both projects. GameScripts folders
# run against tests/GameScripts.Tests, Engine folders against tests/Engine.Tests. Each folder's reports
# (HTML, JSON and a text table) go to artifacts/mutation/PROJECT-FOLDER/.
#
# Stryker swaps the project's assembly in the test project's bin/ while it runs: don't build or test in the
# same work tree meanwhile. MUTATION_CONCURRENCY (default 4) sets how many test runs go side by side.
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
cd "$root"

usage() {
  echo "usage: tools/mutation.sh [FOLDER...]   (FOLDER: GameScripts, Engine, GameScripts/economy, Engine/Core, ...)" >&2
  exit 2
}

folders=()
summary=()
# "Killed 63, NoCoverage 24, Survived 13, ..." from a JSON report.
counts() {
  grep -o '"status":"[A-Za-z]*"' "$1" | sort | uniq -c | awk '{ sub(/"status":"/, "", $2); sub(/"/, "", $2); printf "%s%s %d", sep, $2, $1; sep = ", " }'
}
expand() {
  local d
  for d in "src/$1"/*/; do
    d=${d%/}
    case ${d##*/} in bin | obj) continue ;; esac
    folders+=("${d#src/}")
  done
}
(($#)) || set -- GameScripts Engine
for arg in "$@"; do
  arg=${arg#src/}
  arg=${arg%/}
  case $arg in
    GameScripts | Engine) expand "$arg" ;;
    GameScripts/* | Engine/*) [[ -d src/$arg ]] || usage; folders+=("$arg") ;;
    *) usage ;;
  esac
done

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
dotnet tool restore >/dev/null
dotnet build CargoLoop.slnx -v q -nologo >/dev/null

for folder in "${folders[@]}"; do
  project=${folder%%/*}
  name=${folder#*/}
  case $project in
    GameScripts) csproj=GameScripts.csproj ;;
    Engine) csproj=Engine.csproj ;;
  esac
  out=$root/artifacts/mutation/$project-${name//\//-}
  rm -rf "$out"
  mkdir -p "$out"
  echo "== $folder"
  # Stryker reads the globs relative to the mutated project's folder. The autoplayer's game day (a minute of
  # play for one test) covers nearly all the game, so it would run again for nearly every mutant; the other
  # tests cover the same code in seconds, so it is left out here.
  (cd "tests/$project.Tests" && dotnet stryker \
    --project "$csproj" \
    --mutate "$name/**/*.cs" \
    --test-case-filter "FullyQualifiedName!~A_game_day_of_autoplay" \
    --concurrency "${MUTATION_CONCURRENCY:-4}" \
    --reporter html --reporter json --reporter cleartext --reporter progress \
    --output "$out" \
    --skip-version-check) | tee "$out/stryker.log"
  summary+=("$(printf '%-28s %s' "$folder" "$(counts "$out/reports/mutation-report.json")")")
done

echo
echo "== mutants per folder (Killed and Timeout are caught; Survived and NoCoverage are not)"
printf '%s\n' "${summary[@]}"
